using Decant.Engine;

namespace Decant.Gameplay;

/// Makes the bottles and the screen follow the play model's events: lifts and puts down, pours,
/// lids, cleared marks, the counter, undo and the extra tube. It decides nothing.
public sealed class BoardPresenter
{
    readonly GamePlayController game;
    readonly LevelSession session;
    readonly BaseColor palette;
    readonly PlayServices services;
    readonly Rumble rumble;

    public BoardPresenter(GamePlayController game, LevelSession session, BaseColor palette, PlayServices services)
    {
        this.game = game;
        this.session = session;
        this.palette = palette;
        this.services = services;
        session.Selected += OnSelected;
        session.Deselected += OnDeselected;
        session.Poured += OnPoured;
        session.Landed += OnLanded;
        session.Closed += OnClosed;
        session.Reopened += OnReopened;
        session.MarkCleared += OnMarkCleared;
        session.CounterChanged += OnCounterChanged;
        session.Undone += OnUndone;
        session.TubeAdded += OnTubeAdded;
        session.Ended += game.OnEnded;
        rumble = new Rumble(session);
    }

    public void Detach()
    {
        session.Selected -= OnSelected;
        session.Deselected -= OnDeselected;
        session.Poured -= OnPoured;
        session.Landed -= OnLanded;
        session.Closed -= OnClosed;
        session.Reopened -= OnReopened;
        session.MarkCleared -= OnMarkCleared;
        session.CounterChanged -= OnCounterChanged;
        session.Undone -= OnUndone;
        session.TubeAdded -= OnTubeAdded;
        session.Ended -= game.OnEnded;
        rumble.Detach();
    }

    FeatureController? Features => services.Features;
    bool Blind => services.ColourBlind;

    /// <summary>
    /// Null for an index outside the list or a bottle no longer alive, so handlers skip a missing
    /// view instead of throwing.
    /// </summary>
    BottleController? View(int index) =>
        index >= 0 && index < game.bottleList.Count && Component.Alive(game.bottleList[index]) ? game.bottleList[index] : null;

    /// Draws bottle <paramref name="index"/> of the model anew, as a level starts.
    public void Show(int index) => View(index)?.Show(index, session, palette, services, Blind);

    // A bottle still filling is selected without being lifted; it rises once its layers are in.
    void OnSelected(int bottle) => View(bottle)?.MoveUp();

    void OnDeselected(int bottle) => View(bottle)?.MoveDown();

    void OnPoured(Pour pour)
    {
        if (View(pour.from) is { } source && View(pour.to) is { } target) source.StartColorTransfer(target, pour);
        // Without a picture to carry it the pour arrives at once, so nothing waits on it.
        else session.Return(pour.id);
        // The buttons stay in their slots; those that wait for the pour dim until it is home.
        Features?.Refresh();
    }

    void OnLanded(Pour pour)
    {
        if (session.SelectedBottle == pour.to) View(pour.to)?.MoveUp();
    }

    void OnClosed(int bottle, bool atOnce) => View(bottle)?.CloseLid(atOnce);

    void OnReopened(int bottle) => View(bottle)?.ResetLid();

    void OnMarkCleared(int bottle, int position) => View(bottle)?.ClearMark();

    /// <summary>
    /// With no bombs armed the HUD gets -1 instead of the counter.
    /// </summary>
    void OnCounterChanged(int counter) => game.Ui?.UpdateBombMove(session.BombsArmed ? counter : -1);

    void OnUndone(Pour pour)
    {
        Log.Debug(string.Format("lastStack.numOfTransferLayer: {0}", pour.moved));
        foreach (int bottle in (ReadOnlySpan<int>)[pour.from, pour.to])
        {
            if (View(bottle) is not { } view) continue;
            view.Redraw();
            view.ControlCollider(true);
        }
        if (session.BombsArmed && game.Ui is { } ui) ui.UpdateBombMove(session.Counter);
    }

    void OnTubeAdded(int bottle)
    {
        var view = game.BottleAt(bottle);
        if (view is null) return;
        view.Show(bottle, session, palette, services, Blind);
        SkinController.Apply(view);
        view.Owner.SetActive(true);
        view.ControlCollider(true);
        game.SetTubePos();
    }

    /// Every bottle drawn again from the model in the display chosen; pours on their way keep going.
    public void Repaint(bool blind)
    {
        for (int i = 0; i < session.Board.Count; i++) View(i)?.Repaint(blind);
    }
}
