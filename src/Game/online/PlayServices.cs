using Engine;

namespace QuintorBackend;

/// <summary>The boot scene's platform-services component; it carries no behaviour.</summary>
public sealed class PlayServices : Component
{
}
