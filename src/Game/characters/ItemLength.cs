namespace Quintor.CharacterCustomization;

/// <summary>Sleeve or leg length of a shirt or a pair of pants: which bare parts of the body it covers.</summary>
public enum ItemLength
{
    Short = 0,
    Medium = 1,
    Long = 2,
}
