namespace Quintor.CharacterCustomization;

/// <summary>One special club: its number (which crest it shows) and the team names that select it.</summary>
public sealed class SpecialClub
{
    public int Club;
    public List<string> Names = new();
}
