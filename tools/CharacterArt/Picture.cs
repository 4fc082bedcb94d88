namespace Vumo.CharacterArt;

/// <summary>One picture the tool makes: its asset name under content (without ".png") and its canvas.</summary>
public sealed record Picture(string Asset, Canvas Canvas);
