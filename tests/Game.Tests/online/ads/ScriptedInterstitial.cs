/*
 * Counts calls to Load and Show and notes Destroy without acting on them, so the test decides
 * through ReportLoaded or ReportFailed when, and on which thread, listeners hear how a load ended.
 */
using Quintor.Ads;

namespace Game.Tests.Online.Ads;

internal sealed class ScriptedInterstitial : IInterstitialAd
{
    public ScriptedInterstitial(string unitId) => UnitId = unitId;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public string UnitId { get; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    public void Load(AdRequest request) => Loads++;

    public void Show() => Shows++;

    public void Destroy() => Destroyed = true;

    public void ReportLoaded() => Loaded?.Invoke();

    public void ReportFailed() => FailedToLoad?.Invoke("scripted failure");
}
