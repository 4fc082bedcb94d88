namespace Quintor.CharacterCustomization;

public static partial class NamesAndNumbers
{
    /// <summary>Ten names with their ten shirt numbers for each of the two squads; name i wears number i.</summary>
    public sealed class NamesAndNumbersData
    {
        public List<string> TeamANames = new();
        public List<int> TeamANumbers = new();
        public List<string> TeamBNames = new();
        public List<int> TeamBNumbers = new();
    }
}
