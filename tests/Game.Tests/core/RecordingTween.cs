using Quintor.QTween;

namespace Game.Tests.Core;

/// <summary>A tween that records every value it is asked to apply, and the events it fired, in order.</summary>
public sealed class RecordingTween : QTweenBase
{
    public List<float> Values { get; } = new();

    public List<string> Events { get; } = new();

    public int InitCalls { get; private set; }

    public void Watch()
    {
        OnPlay.AddListener(() => Events.Add("play"));
        OnPlayReverse.AddListener(() => Events.Add("reverse"));
        OnEndReached.AddListener(() => Events.Add("end"));
        OnBegin.AddListener(() => Events.Add("begin"));
    }

    public override void Init()
    {
        InitCalls++;
        if (playOnInit)
        {
            Play(Reverse);
        }
    }

    public override void ExecuteTween(float value) => Values.Add(value);

    public override void GoTo(float progress) => ExecuteTween(GetEasedDelta(0f, 1f, progress));
}
