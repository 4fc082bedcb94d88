namespace Quintor.FrontEnd;

public sealed partial class PersonalizationItem
{
    /// <summary>What an item button shows: buyable, owned, worn, or waiting for a higher rank.</summary>
    public enum GUIState
    {
        None = 0,
        Purchased = 1,
        Equiped = 2,
        Locked = 3,
    }
}
