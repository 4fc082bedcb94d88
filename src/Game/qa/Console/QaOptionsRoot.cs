using System.ComponentModel;
using Engine;

namespace Quintor.QA;

/// <summary>The QA console's root page: one button per QA page; at most one page is shown beside it.</summary>
public sealed class QaOptionsRoot : QaOptionsBase
{
    private const string Category = "QA OPTIONS";

    /// <summary>The run's root page.</summary>
    public static QaOptionsRoot Current => World.Current.Get<QaOptionsRoot>();

    /// <summary>The page shown beside the root now; none at first. Named as the console's tooling knows it.</summary>
#pragma warning disable IDE1006
    public object? current { get; private set; }
#pragma warning restore IDE1006

    [Category(Category), Sort(0)]
    public void Currency() => Show<QA_Currency>();

    [Category(Category), Sort(1)]
    public void Resources() => Show<QA_Resources>();

    [Category(Category), Sort(2)]
    public void Progression() => Show<QA_Progression>();

    [Category(Category), Sort(3)]
    public void Inventory() => Show<QA_Inventory>();

    [Category(Category), Sort(4)]
    public void RewardedVideos() => Show<QA_RewardedVideos>();

    [Category(Category), Sort(5)]
    public void Gacha() => Show<QA_Gacha>();

    [Category(Category), Sort(6)]
    public void Skills() => Show<QA_Skills>();

    // Data and Quality share one priority; the console keeps their declaration order between them.
    [Category(Category), Sort(7)]
    public void Data() => Show<QA_Data>();

    [Category(Category), Sort(7)]
    public void Quality() => Show<QA_Quality>();

    /// <summary>
    /// Keeps a page of the same kind as it is (with its values); otherwise the shown page leaves the console and a new
    /// one, with its initial values, takes its place.
    /// </summary>
    private void Show<T>()
        where T : QaOptionsBase, new()
    {
        if (current is T)
        {
            return;
        }

        var console = QaConsole.Instance;
        if (current is not null)
        {
            console?.RemoveOptionContainer(current);
        }

        current = new T();
        console?.AddOptionContainer(current);
    }
}
