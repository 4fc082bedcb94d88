namespace QuintorBackend;

public sealed partial class InventoryAndCatalogMNG
{
    /// <summary>The custom data of a catalogue item: a booster's bonus as a fraction (0.1 is +10 %) and the value from which the item counts as unlocked.</summary>
    public sealed class CatalogItemCustomData
    {
        public float Bonus;
        public int MinRange;
    }
}
