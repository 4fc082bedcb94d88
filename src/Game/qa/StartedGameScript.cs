using Engine;
using Quintor.FrontEnd;

namespace Quintor.QA;

/// <summary>A development script over the running game that begins once, as soon as the start-up has reached the title.</summary>
public abstract class StartedGameScript : Component
{
    private bool m_started;

    protected override void Update()
    {
        if (m_started || VumoMenu.Instance is not { State: VumoMenu.StartUpState.Started } menu)
        {
            return;
        }

        m_started = true;
        Begin(menu);
    }

    /// <summary>The script's start, on the first frame the game is started.</summary>
    protected abstract void Begin(VumoMenu menu);
}
