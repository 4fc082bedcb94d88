/*
 * Declares the handler signatures of the popularity keeper's events.
 */
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

public sealed partial class VumoPopularityMNG
{
    public delegate void OnEvent();

    public delegate void OnFloatEvent(float value);

    /// <summary>
    /// The info passed is non-null, with CyclesWithoutPlaying at least 1.
    /// </summary>
    public delegate void OnPopularityEvent(VumoPopularityInitialInfo info);
}
