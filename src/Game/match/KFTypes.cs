using Engine;

namespace Quintor.Kickframe;

/// <summary>An empty scene component that holds the match enumerations.</summary>
public sealed partial class KFTypes : Component
{
}
