namespace Quintor.QA;

/// <summary>A QA page kept in the root's list for the testers' habit; it has no options.</summary>
public sealed class QA_Gacha : QaOptionsBase
{
}
