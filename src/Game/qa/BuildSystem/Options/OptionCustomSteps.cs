namespace Quintor.BuildSystem.Options;

/// <summary>A place for a project's own build steps; it has none of its own.</summary>
public class OptionCustomSteps
{
}
