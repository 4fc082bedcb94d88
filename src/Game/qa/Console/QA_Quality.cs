using System.ComponentModel;
using Quintor.QuintorCore.Quality;
using Tier = Quintor.QuintorCore.Quality.QualitySystem.Quality;

namespace Quintor.QA;

/// <summary>The quality tier (chosen by the device's power or by hand), the frame-rate counter and the frame-rate target.</summary>
public sealed class QA_Quality : QaOptionsBase
{
    private const string Category = "QUALITY";

#pragma warning disable IDE1006
    private bool autoQuality = true;
    private Tier qaQuality = QualitySystem.Instance.CurrentQuality;
    private bool showFPS;
#pragma warning restore IDE1006

    /// <summary>On: the device's power chooses the tier; off: the tier shown in <see cref="QaQuality"/> is applied again.</summary>
    [Category(Category), DisplayName("Auto"), Sort(0)]
    public bool AutoQuality
    {
        get => autoQuality;
        set
        {
            autoQuality = value;
            OnPropertyChanged(nameof(AutoQuality));
            if (value)
            {
                QualitySystem.Instance.AutoConfigureQuality();
            }
            else
            {
                QaQuality = qaQuality;
            }
        }
    }

    /// <summary>The tier applied in game; choosing one leaves <see cref="AutoQuality"/> as it is.</summary>
    [Category(Category), DisplayName("Calidad"), Sort(1)]
    public Tier QaQuality
    {
        get => qaQuality;
        set
        {
            qaQuality = value;
            OnPropertyChanged(nameof(QaQuality));
            QualitySystem.Instance.SetQuality(value, QualitySystem.Mode.InGame);
        }
    }

    [Category(Category), DisplayName("ver FPS"), Sort(2)]
    public bool ShowFPS
    {
        get => showFPS;
        set
        {
            showFPS = value;
            OnPropertyChanged(nameof(ShowFPS));
            if (value)
            {
                QualitySystem.Instance.ShowFPS();
            }
            else
            {
                QualitySystem.Instance.HideFPS();
            }
        }
    }

    [Category(Category), DisplayName("30 FPS"), Sort(8)]
    public void Target30() => QualitySystem.Instance.SetFPS(30);

    [Category(Category), DisplayName("60 FPS"), Sort(9)]
    public void Target60() => QualitySystem.Instance.SetFPS(60);
}
