using Engine;

namespace QuintorBackend;

/// <summary>The boot scene's social-network component; it carries no behaviour.</summary>
public sealed class FacebookMNG : Component
{
}
