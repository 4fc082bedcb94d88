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

    [Category(Category), Sort(4)]
    public void RewardedVideos() => Show<QA_RewardedVideos>();

    /// <summary>Keeps a page of the same kind as it is (with its values); otherwise a new page replaces the shown one.</summary>
    private void Show<T>()
        where T : QaOptionsBase, new()
    {
        if (current is T)
        {
            return;
        }

        current = new T();
    }
}
