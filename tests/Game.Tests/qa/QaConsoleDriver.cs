using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.QA;

namespace Game.Tests.QA;

/// <summary>Drives the open QA console with the pointer as a tester does: drags its list until a row is in view, then taps the row's parts.</summary>
internal static class QaConsoleDriver
{
    /// <summary>Drags the console's list (a straight drag inside it) until the whole row is inside its view.</summary>
    public static void Reveal(TestHost host, QaConsoleRow row)
    {
        var console = QaConsole.Instance!;
        for (var attempt = 0; attempt < 30; attempt++)
        {
            host.RunFrame();
            Canvas.ForceUpdateCanvases();
            var view = ((RectTransform)console.View!.Transform.Find(QaConsole.ScrollPath)!).WorldRect;
            var rect = ((RectTransform)row.Widget.Transform).WorldRect;
            var above = rect.YMax - view.YMax;
            var below = view.YMin - rect.YMin;
            if (above <= 0.5f && below <= 0.5f)
            {
                return;
            }

            // Content above the view comes down with a downward drag (screen y grows upwards), content below with an upward one.
            var travel = Math.Min(view.Height * 0.6f, (above > 0f ? above : below) + 20f) * (above > 0f ? -1f : 1f);
            var start = new Vector2(view.Center.X, view.Center.Y - (travel * 0.5f));
            host.Swipe(start, start + new Vector2(0f, travel), seconds: 0.2f);
        }

        throw new InvalidOperationException("The console's list did not bring the row " + row.Option.Name + " into view");
    }

    /// <summary>Taps the middle of a widget on the screen.</summary>
    public static void Tap(TestHost host, Transform? widget)
    {
        Assert.NotNull(widget);
        host.RunFrame();
        Canvas.ForceUpdateCanvases();
        host.Tap(((RectTransform)widget!).WorldRect.Center);
    }

    /// <summary>Scrolls to the console's row of the option and taps the part at the path ("" the row itself).</summary>
    public static void TapOption(TestHost host, string option, string path = "")
    {
        host.RunFrame();
        var row = QaConsole.Instance!.Rows.Single(candidate => candidate.Option.Name == option);
        Reveal(host, row);
        Tap(host, row.Part(path));
    }
}
