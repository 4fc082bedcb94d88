namespace Quintor.QuintorCore.Audio;

/// <summary>
/// The four buses of the sound engine. A member's name names the bus's child object under the engine; the same text
/// in upper case names its mixer group.
/// </summary>
public enum SoundBus
{
    Voice = 0,
    Amb = 1,
    Sfx = 2,
    Music = 3,
}
