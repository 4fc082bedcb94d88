using System.Collections;
using Engine;
using Engine.UI;

namespace QuintorBackend;

/// <summary>
/// The screen of the maintenance popup. For a maintenance with a known end it shows the time left as hours, minutes
/// and seconds (with the days in front from one day on) and counts it down once per real second; at zero it asks the
/// player to restart. A maintenance without a known end keeps the texts of the template.
/// </summary>
public sealed class MaintenanceGUI : Component
{
    public const string InfoPath = "ContainerPrefabs/LabelInfo";
    public const string DateInfoPath = "ContainerPrefabs/LabelDateInfo";
    public const string DatePath = "ContainerPrefabs/LabelDate";

    public TimeSpan timeToEndMaintenance;
    public Label? remainingTimeLabel;

    /// <summary>The time left that <see cref="Init"/> was given; none for a maintenance without a known end.</summary>
    public TimeSpan? RemainingAtStart { get; private set; }

    /// <summary>Whether <see cref="Init"/> announced a maintenance still to come.</summary>
    public bool Future { get; private set; }

    /// <summary>Stores the time left, sets the texts of a planned or running maintenance and starts the countdown.</summary>
    public void Init(TimeSpan remainingTime, bool future)
    {
        timeToEndMaintenance = remainingTime;
        RemainingAtStart = remainingTime;
        Future = future;
        if (future)
        {
            SetText(InfoPath, "K_Maintenance_Future");
        }

        SetText(DateInfoPath, future ? "K_Maintenance_Starts" : "K_Maintenance_Ends");
        remainingTimeLabel = Transform.Find(DatePath)?.SceneObject.GetComponent<Label>();
        StartCoroutine(Countdown());
    }

    /// <summary>"hh:mm:ss", or "d.hh:mm:ss" from one day on.</summary>
    public static string Format(TimeSpan time)
    {
        var clock = Invariant.Format(time.Hours, "00") + ":" + Invariant.Format(time.Minutes, "00") + ":" + Invariant.Format(time.Seconds, "00");
        return time.Days > 0 ? Invariant.Format(time.Days) + "." + clock : clock;
    }

    private IEnumerator Countdown()
    {
        var ticks = new Quintor.QuintorCore.RealSecondTicks();
        do
        {
            if (remainingTimeLabel is not null)
            {
                remainingTimeLabel.Text = Format(timeToEndMaintenance);
            }

            timeToEndMaintenance -= TimeSpan.FromSeconds(1);
            yield return ticks.Next();
        }
        while (timeToEndMaintenance > TimeSpan.Zero);

        if (remainingTimeLabel is not null)
        {
            remainingTimeLabel.Text = Localization.Get("K_Maintenance_Reset");
        }
    }

    private void SetText(string path, string key)
    {
        var label = Transform.Find(path)?.SceneObject.GetComponent<Label>();
        if (label is not null)
        {
            label.Text = Localization.Get(key);
        }
    }
}
