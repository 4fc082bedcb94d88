// Minimal form until the shop screen is built: only the nesting that names the shop's tabs.
namespace Quintor.FrontEnd;

/// <summary>The shop's content model; here only its product kinds, which name the shop's tabs.</summary>
public static partial class ShopContent
{
}
