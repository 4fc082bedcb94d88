namespace Engine.UI;

/// <summary>One laid-out line: where it starts in the text, how many UTF-16 units it holds, its width and its baseline.</summary>
public readonly record struct TextLine(int Start, int Length, float Width, float Baseline);
