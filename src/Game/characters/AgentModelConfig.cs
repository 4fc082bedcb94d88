namespace Quintor.CharacterCustomization;

/// <summary>The object names of the player model's parts that the appearance service dresses.</summary>
public static class AgentModelConfig
{
    /// <summary>The full-body mesh (its low-detail copy adds "Low01").</summary>
    public const string Body = "Player:Cuerpo";

    /// <summary>The low-detail mesh used as a shadow on the ground.</summary>
    public const string FakeShadow = "Player:FakeShadow";
}
