using Engine;
using Quintor.QuintorCore;

namespace Quintor.Tutorial;

/// <summary>
/// The holder of the match scene's eight guide lines, drawn on the pitch where the tutorial asks the player to swipe.
/// It finds its children by name when it is made and hides them all; at most one is shown at a time.
/// </summary>
public sealed class TutorialLines : Component
{
    private static readonly string[] LineNames =
    [
        "TutorialLine01", "TutorialLine02", "TutorialLine03", "TutorialLine04", "TutorialLine05", "TutorialLine06",
        "TutorialLine07_DeepPass", "TutorialLine08_DeepPass",
    ];

    public SceneObject? m_line1;
    public SceneObject? m_line2;
    public SceneObject? m_line3;
    public SceneObject? m_line4;
    public SceneObject? m_line5;
    public SceneObject? m_line6;
    public SceneObject? m_line7;
    public SceneObject? m_line8;

    /// <summary>The holder made last, while it lives.</summary>
    public static TutorialLines? Instance => SingleInstance<TutorialLines>.Recorded;

    /// <summary>All lines hidden, then line 1 to 8 shown; any other index shows none.</summary>
    public static void ShowLine(int index)
    {
        var lines = Instance;
        if (lines is null)
        {
            return;
        }

        try
        {
            lines.DissableLines();
            GetLine(index)?.SetActive(true);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Error al mostrar linea de tutorial: " + ex.Message);
        }
    }

    public static void HideLines() => Instance?.DissableLines();

    public static SceneObject? GetLine(int index)
    {
        var lines = Instance;
        return lines is null ? null : index switch
        {
            1 => lines.m_line1,
            2 => lines.m_line2,
            3 => lines.m_line3,
            4 => lines.m_line4,
            5 => lines.m_line5,
            6 => lines.m_line6,
            7 => lines.m_line7,
            8 => lines.m_line8,
            _ => null,
        };
    }

    /// <summary>Hides the eight lines in order; a missing line ends the pass with an error line.</summary>
    public void DissableLines()
    {
        try
        {
            foreach (var line in Lines())
            {
                if (!line.IsAlive())
                {
                    throw new InvalidOperationException("a guide line is missing");
                }

                line!.SetActive(false);
            }
        }
        catch (Exception ex)
        {
            EngineLog.Error("Error al ocultar lineas de tutorial: " + ex.Message);
        }
    }

    protected override void Awake()
    {
        SingleInstance<TutorialLines>.Record(this);
        m_line1 = Child(0);
        m_line2 = Child(1);
        m_line3 = Child(2);
        m_line4 = Child(3);
        m_line5 = Child(4);
        m_line6 = Child(5);
        m_line7 = Child(6);
        m_line8 = Child(7);
        DissableLines();
    }

    protected override void OnDestroy() => SingleInstance<TutorialLines>.Forget(this);

    private SceneObject? Child(int i) => Transform.Find(LineNames[i])?.SceneObject;

    private SceneObject?[] Lines() => [m_line1, m_line2, m_line3, m_line4, m_line5, m_line6, m_line7, m_line8];
}
