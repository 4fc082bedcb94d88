namespace Engine.UI;

/// <summary>One placed glyph: its code point, the left end of its advance and its baseline, in the label's local units.</summary>
public readonly record struct TextGlyph(int Codepoint, float X, float Baseline, float Advance, int CharIndex);
