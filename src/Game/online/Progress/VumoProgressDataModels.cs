namespace QuintorBackend;

/// <summary>
/// The records in which the player's progress and popularity travel to and from the back-end. Their public fields are
/// the JSON keys; they hold no behaviour beyond a season's conversion to and from its wire form.
/// </summary>
public static partial class VumoProgressDataModels
{
}
