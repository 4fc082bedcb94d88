using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend;

namespace Quintor.Tutorial;

/// <summary>
/// The HUD's energy bar: up to sixteen lit pieces in four containers of four, the refill countdown (mm:ss) to the next
/// unit and, while the 24-hour unlimited window runs, its countdown (hh:mm:ss) in green with its own icon instead of
/// the pieces. The lit pieces are the bar's memory of the energy it shows: a redraw compares them with the profile's
/// units, lighting new pieces one by one or putting lost ones out with a spark. Its one-second timer counts real time.
/// </summary>
public sealed class EnergyBarGUI : Component
{
    public const string PiecesPath = "Container_Pieces";
    public const string TimerPath = "BaseTimer";
    public const string TimerLabelPath = "BaseTimer/LabelTimer";
    public const string UnlimitedLabelPath = "Base_Energy/LabelTimer24h";
    public const string IconPath = "EnergyMainIcon/Icon_Energy";
    public const string UnlimitedIconPath = "EnergyMainIcon/Icon_Energy 24h";
    public const string LessTrigger = "Less";
    public const int PieceCount = 16;
    public const float LossDelay = 0.5f;
    public const int FillFrames = 3;

    /// <summary>The refill countdown's colour, and the unlimited window's.</summary>
    public static readonly Color TimerColor = Color.White;
    public static readonly Color UnlimitedColor = new(0.26f, 0.84f, 0.42f, 1f);

    private static readonly string[] PieceNames = ["Energy_P_04", "Energy_P_03", "Energy_P_02", "Energy_P_01"];

    public string TIMER_IN = "TimerIn";
    public string TIMER_OUT = "TimerOut";

    private readonly List<SceneObject> m_energyPieces = new();
    private bool m_24HoursEnabled;
    private UiAnimator? m_animator;
    private Coroutine? m_timer;

    /// <summary>The number of lit pieces: the energy the bar shows.</summary>
    public int EnergyShowed => m_energyPieces.Count(piece => piece.ActiveSelf);

    /// <summary>The pieces in energy order: piece k stands for unit k + 1.</summary>
    public IReadOnlyList<SceneObject> Pieces => m_energyPieces;

    /// <summary>The game-level message of an energy change: redrawn with its effects once energy is unlocked.</summary>
    public void OnEnergyUpdated()
    {
        if (VumoFlow.EnergyUnlocked)
        {
            UpdateEnergyBar(true);
        }
    }

    /// <summary>A match that finished loading initialises the bar it holds.</summary>
    public void MatchLoadingFinished()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            InitAndUpdateBar();
        }
    }

    /// <summary>Redraws without effects and runs the one-second timer; a timer already running is replaced, so one runs at a time.</summary>
    public void InitAndUpdateBar()
    {
        UpdateEnergyBar(false);
        if (m_timer is not null)
        {
            StopCoroutine(m_timer);
        }

        m_timer = SceneObject.ActiveInHierarchy ? StartCoroutine(UpdateTimer()) : null;
    }

    /// <summary>Redraws the bar against the profile's units: the unlimited look, a gain, a loss, or nothing when they agree.</summary>
    public void UpdateEnergyBar(bool showEffect)
    {
        var shown = EnergyShowed;
        var units = Units;
        if (EnergyRecovery.IsUnlimitedEnergyActive)
        {
            ShowUnlimitedLook(EnergyRecovery.Instance!.GetRemainingUnlimitedEnergyTime());
        }
        else if (shown < units)
        {
            SetActive(UnlimitedLabelPath, false);
            SetLabel(TimerLabelPath, FormatRefill(TimeToRecover), TimerColor);
            ShowIcon(unlimited: false);
            CheckFullEnergyUI();
            if (showEffect)
            {
                VumoSound.EnergyUp();
            }

            if (SceneObject.ActiveInHierarchy)
            {
                StartCoroutine(FillEffect(shown - 1, units));
            }
        }
        else if (shown > units)
        {
            ShowIcon(unlimited: false);
            if (showEffect)
            {
                VumoSound.EnergyDown();
            }

            CheckFullEnergyUI();
            PutOutLostPieces(shown, units, showEffect);
        }
    }

    /// <summary>The pieces' container shown, the refill block and the animator's trigger by the cap, the unlimited countdown hidden.</summary>
    public void CheckFullEnergyUI()
    {
        SetActive(PiecesPath, true);
        string trigger;
        if (Units < VumoValues.MAX_ENERGY_UNITS)
        {
            SetActive(TimerPath, TimeToRecover > TimeSpan.Zero);
            trigger = TIMER_IN;
        }
        else
        {
            SetActive(TimerPath, false);
            trigger = TIMER_OUT;
        }

        SetActive(UnlimitedLabelPath, false);
        m_animator?.SetTrigger(trigger);
    }

    /// <summary>Lights pieces from <paramref name="start"/> (at least 0) up to <paramref name="end"/> - 1 (at most the last), one every three frames.</summary>
    public IEnumerator FillEffect(int start, int end)
    {
        for (var k = Math.Max(start, 0); k < Math.Min(end, PieceCount); k++)
        {
            yield return new WaitForFrames(FillFrames);
            m_energyPieces[k].SetActive(true);
        }
    }

    /// <summary>Half a second of real time later piece k goes out with a spark.</summary>
    public IEnumerator DelayedEnergyParticle(int k)
    {
        yield return new WaitForSecondsRealtime(LossDelay);
        var spark = AssetReferences.Instance?.EnergyLossParticles;
        var piece = m_energyPieces[k];
        if (spark is not null)
        {
            spark.Instantiate(piece.Transform.Position, Quaternion.Identity, Transform);
        }

        piece.SetActive(false);
    }

    /// <summary>
    /// Once a second of real time: the refill countdown, or the unlimited countdown while that window runs. At the
    /// first tick after the window the bar takes its normal look back and redraws.
    /// </summary>
    public IEnumerator UpdateTimer()
    {
        while (true)
        {
            var recovery = EnergyRecovery.Instance;
            if (!EnergyRecovery.IsUnlimitedEnergyActive && recovery is { DataFetched: true })
            {
                SetLabel(TimerLabelPath, FormatRefill(recovery.TimeToRecover), TimerColor);
                SetActive(TimerPath, recovery.TimeToRecover > TimeSpan.Zero);
                if (m_24HoursEnabled)
                {
                    m_24HoursEnabled = false;
                    LeaveUnlimitedLook();
                }
            }
            else if (EnergyRecovery.IsUnlimitedEnergyActive)
            {
                SetLabel(UnlimitedLabelPath, FormatUnlimited(recovery!.GetRemainingUnlimitedEnergyTime()), UnlimitedColor);
                m_24HoursEnabled = true;
            }

            yield return new WaitForSecondsRealtime(1f);
        }
    }

    /// <summary>Minutes and seconds of the span, two digits each: 4 min 7 s is "04:07".</summary>
    public static string FormatRefill(TimeSpan span) =>
        TwoDigits(span.Minutes) + ":" + TwoDigits(span.Seconds);

    /// <summary>Whole hours (at least two digits, not capped at a day), minutes and seconds: 23 h 5 min 9 s is "23:05:09".</summary>
    public static string FormatUnlimited(TimeSpan span) =>
        TwoDigits((long)span.TotalHours) + ":" + TwoDigits(span.Minutes) + ":" + TwoDigits(span.Seconds);

    private static string TwoDigits(long value) => Invariant.Format((double)value, "00");

    protected override void Awake()
    {
        for (var container = 1; container <= 4; container++)
        {
            var holder = Transform.Find(PiecesPath + "/Energy_0" + Invariant.Format(container));
            foreach (var name in PieceNames)
            {
                var piece = holder?.Find(name);
                if (piece is not null)
                {
                    m_energyPieces.Add(piece.SceneObject);
                }
            }
        }

        if (m_energyPieces.Count != PieceCount)
        {
            EngineLog.Error("EnergyBarGUI: '" + SceneObject.Name + "' has " + Invariant.Format(m_energyPieces.Count) + " energy pieces, not 16");
        }

        m_animator = GetComponent<UiAnimator>();
        VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnEnergyUpdated, this);
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchLoadingFinished, MatchLoadingFinished);
    }

    protected override void OnEnable() => InitAndUpdateBar();

    protected override void OnDisable() => m_timer = null;

    protected override void OnDestroy() => KFEvents.Unsubscribe(KFEvents.KFEventTypes.MatchLoadingFinished, MatchLoadingFinished);

    private static int Units => VumoProgressData.Instance?.EnergyUnits ?? 0;

    private static TimeSpan TimeToRecover => EnergyRecovery.Instance?.TimeToRecover ?? TimeSpan.Zero;

    /// <summary>
    /// The window ended: pieces container and normal icon back, unlimited countdown hidden, then a redraw. Without
    /// this a bar whose lit pieces already match the units would stay blank, as a redraw with nothing to change
    /// leaves the unlimited look up.
    /// </summary>
    private void LeaveUnlimitedLook()
    {
        ShowIcon(unlimited: false);
        CheckFullEnergyUI();
        UpdateEnergyBar(false);
    }

    private void ShowUnlimitedLook(TimeSpan remaining)
    {
        SetActive(PiecesPath, false);
        SetActive(TimerPath, false);
        SetActive(UnlimitedLabelPath, true);
        SetLabel(UnlimitedLabelPath, FormatUnlimited(remaining), UnlimitedColor);
        ShowIcon(unlimited: true);
    }

    /// <summary>Pieces below the units lit; the lost ones go out at once, or with their container's "Less" and a spark half a second later.</summary>
    private void PutOutLostPieces(int shown, int units, bool showEffect)
    {
        for (var k = 0; k < m_energyPieces.Count; k++)
        {
            if (k < units)
            {
                m_energyPieces[k].SetActive(true);
            }
            else if (showEffect && k < shown)
            {
                m_energyPieces[k].Transform.Parent?.SceneObject.GetComponent<UiAnimator>()?.SetTrigger(LessTrigger);
                if (SceneObject.ActiveInHierarchy)
                {
                    StartCoroutine(DelayedEnergyParticle(k));
                }
            }
            else
            {
                m_energyPieces[k].SetActive(false);
            }
        }
    }

    private void ShowIcon(bool unlimited)
    {
        SetActive(IconPath, !unlimited);
        SetActive(UnlimitedIconPath, unlimited);
    }

    private void SetActive(string path, bool active) => Transform.Find(path)?.SceneObject.SetActive(active);

    private void SetLabel(string path, string text, Color colour)
    {
        var label = Transform.Find(path)?.SceneObject.GetComponent<Label>();
        if (label is not null)
        {
            label.Text = text;
            label.Color = colour;
        }
    }
}
