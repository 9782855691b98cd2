using System.Runtime.CompilerServices;
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;

namespace Groundworks.Game.State;

/// <summary>
/// Tells the player, once per run and in plain words, that progress cannot be saved: a strip over the top of the
/// screen that any scene can host. It goes with its button or after <see cref="ShowSeconds"/> of real time, so it
/// never stops play; what the player earns stays in memory meanwhile.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    // Keyed by the run's store, so "once" means once per run whichever scene shows it first.
    private static readonly ConditionalWeakTable<PersistentStore, object> Told = new();

    /// <summary>The strip; inactive until there is something to say.</summary>
    public SceneObject? banner;

    public UiText? message;

    /// <summary>Real seconds the strip stays up unless the player closes it first.</summary>
    public float ShowSeconds = 12f;

    private float shownFor;

    protected override void Update()
    {
        if (banner is not { ActiveSelf: true })
        {
            ShowIfNeeded();
            return;
        }
        shownFor += Time.RealDelta;
        if (shownFor >= ShowSeconds) Dismiss();
    }

    /// <summary>Bound to the strip's button.</summary>
    public void Dismiss() => banner?.SetActive(false);

    private void ShowIfNeeded()
    {
        var store = Runtime.Store;
        if (store.SaveProblem is not { } problem || Told.TryGetValue(store, out _)) return;
        Told.Add(store, this);
        if (message is not null) message.Content = problem;
        shownFor = 0f;
        banner?.SetActive(true);
    }
}
