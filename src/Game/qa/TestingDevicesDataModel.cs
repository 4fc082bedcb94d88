using Engine;
using QuintorBackend;

namespace Quintor.QA;

/// <summary>
/// Who may use the device test tools. No list of testers' device ids ships with the game: the device id is the
/// account's only login credential, so such a list would hand out the testers' accounts. Whether the player is a
/// tester is the service's own configuration for the account, asked each time a tool that changes the player's data
/// is used; the last answer is kept for the panel to show. The service refuses its tester functions to any other
/// account whatever the game asks.
/// </summary>
public sealed class TestingDevicesDataModel
{
    /// <summary>The run's record.</summary>
    public static TestingDevicesDataModel Current => World.Current.Get<TestingDevicesDataModel>();

    /// <summary>The service's last answer for this account: null before it was asked (or while no service could be asked).</summary>
    public bool? IsTester { get; private set; }

    /// <summary>True once the service has said this account is a tester's.</summary>
    public static bool IsTestingDevice => Current.IsTester == true;

    /// <summary>
    /// Runs <paramref name="action"/> once the service says the account is a tester's; otherwise (another account, no
    /// service, a failed call) logs the refusal of <paramref name="tool"/> (the console's or the panel's name of it)
    /// and changes nothing. Every tool that changes the player's data goes through here.
    /// </summary>
    public void WhenTester(string tool, Action action)
    {
        if (PlayfabManager.Instance is not { } manager)
        {
            EngineLog.Warning(tool + ": no back-end client, nothing done");
            return;
        }

        manager.IsTester(isTester =>
        {
            IsTester = isTester;
            if (isTester)
            {
                action();
            }
            else
            {
                EngineLog.Error(tool + " refused: this account is not a tester");
            }
        });
    }
}
