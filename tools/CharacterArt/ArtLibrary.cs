namespace Vumo.CharacterArt;

/// <summary>Every picture of the characters and the stadium, and the content folders the tool owns (where it removes what it no longer makes).</summary>
public static class ArtLibrary
{
    public static IReadOnlyList<string> Folders { get; } =
        ["Kits/Patterns", "Kits/Crests", "BootsTextures", "Stadium/Flags", "Stadium/ClubCrests", "Stadium/Adverts", "Customization"];

    public static IEnumerable<Picture> Generate() =>
        KitArt.Patterns().Concat(CrestArt.Crests()).Concat(BootArt.Boots()).Concat(StadiumArt.Flags())
            .Concat(CrestArt.ClubCrests()).Concat(StadiumArt.Adverts()).Concat(ItemArt.Items());
}
