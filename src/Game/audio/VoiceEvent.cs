namespace Quintor.Kickframe.Audio;

/// <summary>
/// A request of the narrator: a priority, the match event that produced it and three tag lists (the chosen line must
/// carry every required tag and no filter tag; the optional tags are asked for together with the required ones now
/// and then). Each list holds each tag once, in order of addition.
/// </summary>
public sealed class VoiceEvent
{
    public List<string> requieredTags = new();
    public List<string> optionalTags = new();
    public List<string> filterTags = new();
    public int priority;
    public KFEvents.KFEventTypes source;

    public VoiceEvent(int priority = 0)
    {
        this.priority = priority;
    }
}
