namespace Quintor.Kickframe;

public sealed partial class Level
{
    /// <summary>One story line shown by the front end: who speaks, with which face, and the localisation key of the text.</summary>
    public struct DialogueText
    {
        public DialogueCharacter character;
        public DialogueExpression expression;
        public string? text;
    }
}
