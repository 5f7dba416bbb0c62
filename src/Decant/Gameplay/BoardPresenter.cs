using Decant.Engine;

namespace Decant.Gameplay;

/// Makes the bottles and the screen follow the play model's events: lifts and puts down, pours,
/// lids, cleared marks, the counter, undo, the extra tube and the end of the try.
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
        session.Closed += OnClosed;
        session.Reopened += OnReopened;
        session.MarkCleared += OnMarkCleared;
        session.CounterChanged += OnCounterChanged;
        session.Undone += OnUndone;
        session.TubeAdded += OnTubeAdded;
        session.Ended += game.OnEnded;
        session.Uncovered += OnUncovered;
        rumble = new Rumble(session);
    }

    public void Detach()
    {
        session.Selected -= OnSelected;
        session.Deselected -= OnDeselected;
        session.Poured -= OnPoured;
        session.Closed -= OnClosed;
        session.Reopened -= OnReopened;
        session.MarkCleared -= OnMarkCleared;
        session.CounterChanged -= OnCounterChanged;
        session.Undone -= OnUndone;
        session.TubeAdded -= OnTubeAdded;
        session.Ended -= game.OnEnded;
        session.Uncovered -= OnUncovered;
        rumble.Detach();
    }

    FeatureController? Features => services.Features;
    bool Blind => services.ColourBlind;

    BottleController? View(int index) =>
        index >= 0 && index < game.bottleList.Count && Component.Alive(game.bottleList[index]) ? game.bottleList[index] : null;

    void OnSelected(int bottle) => View(bottle)?.MoveUp();

    void OnDeselected(int bottle) => View(bottle)?.MoveDown();

    void OnPoured(Pour pour)
    {
        if (View(pour.from) is { } source && View(pour.to) is { } target) source.StartColorTransfer(target, pour, session);
        // The buttons stay in their slots; those that wait for the pour dim until it is home.
        Features?.Refresh();
    }

    void OnClosed(int bottle, bool atOnce)
    {
        if (View(bottle) is not { } view) return;
        view.isCompleted = true;
        view.ControlCollider(false);
        view.CloseLid(atOnce);
    }

    void OnReopened(int bottle)
    {
        if (View(bottle) is not { } view) return;
        view.isCompleted = false;
        view.ResetLid();
    }

    void OnMarkCleared(int bottle, int position) => View(bottle)?.ClearMark(position);

    void OnCounterChanged(int counter) => game.Ui?.UpdateBombMove(session.BombsArmed ? counter : -1);

    void OnUndone(Pour pour)
    {
        Log.Debug(string.Format("lastStack.numOfTransferLayer: {0}", pour.moved));
        var source = View(pour.from);
        var target = View(pour.to);
        if (source is null || target is null) return;
        target.GiveBackRecords(source, pour.moved);
        bool blind = Blind;
        source.ShowBoard(session.Board, pour.from, palette, blind);
        target.ShowBoard(session.Board, pour.to, palette, blind);
        source.ControlCollider(true);
        target.ControlCollider(true);
        if (session.BombsArmed && game.Ui is { } ui) ui.UpdateBombMove(session.Counter);
    }

    void OnTubeAdded(int bottle)
    {
        var view = game.BottleAt(bottle);
        if (view is null) return;
        view.Init(bottle, 0, new List<ColorOnBottle>(), Blind);
        SkinController.Apply(view);
        view.Owner.SetActive(true);
        view.ControlCollider(true);
        game.SetTubePos();
    }

    void OnUncovered() => game.WaitOneFrameAndDo(game.CheckWin);

    /// Every bottle drawn again from the model in the display chosen; pours on their way keep going.
    public void Repaint(bool blind)
    {
        for (int i = 0; i < session.Board.Count; i++)
            if (View(i) is { } view) view.Repaint(session.Board, i, palette, blind);
    }
}
