using Engine;
using Engine.Testing;
using Quintor;
using Quintor.QTween;

namespace Game.Tests.Core;

public sealed class TweenBaseTests : IDisposable
{
    private readonly TestHost host;

    public TweenBaseTests()
    {
        host = new TestHost { FrameDelta = 0.1f };
        host.RunFrame();
    }

    public void Dispose()
    {
        SequenceLoadedHook.SubscribeOnce = null;
        SequenceLoadedHook.Unsubscribe = null;
        host.Dispose();
    }

    [Fact]
    public void ForwardRun_StartsInsidePlay_AndFiresTheEndBeforeTheFinalValue()
    {
        var tween = NewTween();
        bool? playingAtEnd = null;
        float? lastValueAtEnd = null;
        tween.OnEndReached.AddListener(() =>
        {
            playingAtEnd = tween.IsPlaying;
            lastValueAtEnd = tween.Values[^1];
        });

        tween.Play(false);

        Assert.Equal([0f], tween.Values);
        Assert.Equal(["play"], tween.Events);
        host.RunUntil(() => !tween.IsPlaying, 30);
        Assert.Equal(["play", "end"], tween.Events);
        Assert.True(playingAtEnd);
        Assert.True(lastValueAtEnd < 1f);
        Assert.Equal(1f, tween.Values[^1]);
        Assert.Equal(1f, tween.Delta);
        Assert.Equal(0.1f, tween.Values[1], 1e-5f);
    }

    [Fact]
    public void ReverseRun_GoesFromTheEndBackToTheStart_AndFiresBegin()
    {
        var tween = NewTween();

        tween.Play(true);
        host.RunUntil(() => !tween.IsPlaying, 30);

        Assert.Equal(["reverse", "begin"], tween.Events);
        Assert.Equal(1f, tween.Values[0]);
        Assert.Equal(0f, tween.Values[^1]);
        Assert.True(tween.Reversing);
        Assert.True(IsMonotonic(tween.Values, descending: true));
    }

    [Fact]
    public void PingPongLoop_AlternatesDirections_AndLaterRunsStartAtZero()
    {
        var tween = NewTween();
        tween.loop = true;
        tween.InitDelta = 0.5f;

        tween.Play(false);
        Assert.Equal(0.5f, tween.Values[0]);
        host.RunFor(2.5f);

        Assert.Equal(["play", "end", "begin", "end"], tween.Events.Take(4));
        Assert.True(tween.IsPlaying);
        var reverseStart = tween.Values.IndexOf(1f) + 1;
        Assert.Equal(1f, tween.Values[reverseStart]);
    }

    [Fact]
    public void LoopMode_RestartsForwardFromTheStart()
    {
        var tween = NewTween();
        tween.loop = true;
        tween.loopMode = LoopMode.Loop;

        tween.Play(false);
        host.RunFor(2.5f);

        Assert.Equal(2, tween.Events.Count(e => e == "end"));
        Assert.DoesNotContain("begin", tween.Events);
        var firstEnd = tween.Values.IndexOf(1f);
        Assert.Equal(0f, tween.Values[firstEnd + 1]);
    }

    [Theory]
    [InlineData(TimeMode.Unscaled, true)]
    [InlineData(TimeMode.Normal, false)]
    public void StoppedMatchClock_FreezesOnlyGameTimeTweens(TimeMode mode, bool finishes)
    {
        var tween = NewTween();
        tween.timeMode = mode;
        Time.TimeScale = 0f;
        host.RunFrame();

        tween.Play(false);
        host.RunFrames(20);

        Assert.Equal(finishes, tween.Events.Contains("end"));
        Assert.Equal(finishes ? 1f : 0f, tween.Values[^1]);
    }

    [Fact]
    public void ZeroDuration_AppliesTheStartThenTheEndOneFrameLater()
    {
        var tween = NewTween();
        tween.Duration = 0f;

        tween.Play(false);
        Assert.Equal([0f], tween.Values);
        host.RunFrame();

        Assert.Equal([0f, 1f], tween.Values);
        Assert.Equal(["play", "end"], tween.Events);
    }

    [Fact]
    public void Delay_WaitsRealTimeBeforeForwardRunsOnly()
    {
        var tween = NewTween();
        tween.Delay = 0.5f;
        Time.TimeScale = 0f;

        tween.Play(false);
        host.RunFrames(3);
        Assert.Empty(tween.Values);
        Assert.False(tween.IsPlaying);
        host.RunFrames(3);
        Assert.NotEmpty(tween.Values);

        var reverse = NewTween();
        reverse.Delay = 0.5f;
        reverse.Play(true);
        Assert.Equal([1f], reverse.Values);
    }

    [Fact]
    public void Stop_KeepsTheValueWithoutEvents_AndPlayRestartsFromInitDelta()
    {
        var tween = NewTween();
        tween.InitDelta = 0.25f;
        tween.Play(false);
        host.RunFrames(3);

        tween.Stop();
        var valuesAtStop = tween.Values.Count;
        host.RunFrames(5);

        Assert.False(tween.IsPlaying);
        Assert.Equal(valuesAtStop, tween.Values.Count);
        Assert.Equal(["play"], tween.Events);

        tween.Play(false);
        Assert.Equal(0.25f, tween.Values[^1]);
    }

    [Fact]
    public void Resume_ContinuesFromTheStoppedProgress()
    {
        var tween = NewTween();
        tween.Play(false);
        host.RunFrames(4);
        tween.Stop();
        var reached = tween.Values[^1];

        tween.Resume();

        Assert.Equal(reached + 0.1f, tween.Values[^1], 1e-4f);
        host.RunUntil(() => !tween.IsPlaying, 30);
        Assert.Equal(1f, tween.Values[^1]);
        Assert.True(IsMonotonic(tween.Values, descending: false));
    }

    [Fact]
    public void CustomCurve_IsReadForwardAndBackward()
    {
        var tween = NewTween();
        tween.EasingFunction = EasingType.Custom;
        tween.CustomCurve = AnimationCurve.Linear(0f, 0f, 1f, 2f);

        Assert.Equal(1f, tween.GetEasedDelta(0f, 1f, 0.5f), 1e-5f);
        Assert.Equal(2f, tween.GetEasedDelta(0f, 1f, 3f), 1e-5f);
        Assert.Equal(1.5f, tween.GetEasedDelta(1f, 0f, 0.25f), 1e-5f);

        tween.EasingFunction = EasingType.CustomAxis;
        Assert.Equal(3f, tween.GetEasedDelta(0f, 1f, 3f), 1e-5f);

        tween.EasingFunction = EasingType.Quadratic;
        Assert.Equal(0.25f, tween.GetEasedDelta(1f, 0f, 0.5f), 1e-5f);
    }

    [Fact]
    public void Enabling_InitialisesWhenAsked_AndSubscribesToTheNextLoadedSequenceOnce()
    {
        var subscribed = new List<Action>();
        SequenceLoadedHook.SubscribeOnce = subscribed.Add;
        SequenceLoadedHook.Unsubscribe = callback => subscribed.Remove(callback);
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var tween = holder.AddComponent<RecordingTween>();
        tween.StartIsInit = true;
        tween.playOnInit = false;
        var enabledEvents = 0;
        tween.OnEnabled.AddListener(() => enabledEvents++);

        holder.SetActive(true);

        Assert.Equal(1, tween.InitCalls);
        Assert.Equal(1, enabledEvents);
        var callback = Assert.Single(subscribed);
        callback();
        Assert.Equal(2, tween.InitCalls);

        holder.SetActive(false);
        Assert.Empty(subscribed);
    }

    [Fact]
    public void FailingListener_IsLogged_AndTheRunGoesOn()
    {
        var tween = NewTween();
        tween.OnPlay.AddListener(() => throw new InvalidOperationException("listener broke"));

        tween.Play(false);
        host.RunUntil(() => !tween.IsPlaying, 30);

        Assert.Contains("end", tween.Events);
        Assert.True(host.Log.Contains(LogLevel.Error, "listener broke"));
    }

    private static RecordingTween NewTween()
    {
        var tween = new SceneObject("Tween").AddComponent<RecordingTween>();
        tween.Watch();
        return tween;
    }

    private static bool IsMonotonic(List<float> values, bool descending) =>
        values.Zip(values.Skip(1)).All(pair => descending ? pair.Second <= pair.First : pair.Second >= pair.First);
}
