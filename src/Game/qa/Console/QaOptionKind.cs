namespace Quintor.QA;

/// <summary>How the console shows an option: a button runs an operation, the others edit a property.</summary>
public enum QaOptionKind
{
    Button,
    Toggle,
    Number,
    List,
}
