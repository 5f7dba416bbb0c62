using System.Collections;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Selection;

/// The level picker: pages of 20 level buttons of one mode with a row of page dots. It opens on
/// the page of the level to play next; the wheel, a drag, the dots and the arrow keys turn pages.
public class LevelField : Component
{
    public const float StarSize = 42, StarStep = 44, HintSeconds = 3f;
    public const float ButtonSize = 190, ColumnStep = 230, RowTop = 110, RowStep = 225, DotSize = 64, DotStep = 84;

    TextLabel? currentModeText;
    TextLabel? lockHint;
    Tween? hintTimer;
    PagedPicker? picker;
    SceneObject? dotPanel;
    readonly List<UiButton> listDot = new();
    Sprite? currentPageDot;
    Sprite? normalPageDot;
    List<LevelUi> buttons = new();
    LevelChoice? choice;
    ModeType shownMode;

    /// Set while the picker is the panel in view and nothing covers it.
    bool acceptsKeys;

    public IReadOnlyList<UiButton> Dots => listDot;
    public IReadOnlyList<LevelUi> Tiles => buttons;

    /// The arrow keys turn pages while the picker is the panel in view.
    public void TakeKeys(bool on) => acceptsKeys = on;

    /// The parts as built: the title over the picker, the picker of pages, the row the dots are made in, and
    /// the dot pictures of the page in view and of the others, the run's choice a pressed level goes into, and the
    /// line that says what opens a shut level.
    public void Attach(TextLabel title, PagedPicker picker, SceneObject dotPanel, Sprite currentDot, Sprite normalDot, LevelChoice? choice,
        TextLabel lockHint)
    {
        this.lockHint = lockHint;
        lockHint.Owner.SetActive(false);
        this.choice = choice;
        currentModeText = title;
        this.picker = picker;
        this.dotPanel = dotPanel;
        currentPageDot = currentDot;
        normalPageDot = normalDot;
    }

    public void InitPicker(ModeType type)
    {
        if (picker?.Content is null) return;
        picker.Owner.SetActive(false);
        var mode = MenuParts.Db?.gameDB.GetDataOfMode(type);
        if (mode is null) return;
        shownMode = type;
        var content = picker.Content.Owner;
        foreach (var page in content.Node.Children.ToArray()) page.Owner.Destroy();
        buttons = new List<LevelUi>();
        var bests = MenuParts.Db?.bestPours;
        int pages = LevelPages.PageCount(mode.numOfLevels);
        for (int p = 0; p < pages; p++)
        {
            var page = SceneObject.Create("Page" + (p + 1), content);
            page.AddComponent<UiRect>();
            for (int i = LevelPages.PerPage * p; i < LevelPages.PerPage * (p + 1); i++)
            {
                var state = i < mode.levels.Count ? mode.levels[i].state : LevelState.Locked;
                buttons.Add(CreateButton(page, i % LevelPages.PerPage, i + 1, state, bests?.BestOf(type, i + 1), bests?.StarsOf(type, i + 1) ?? 0));
            }
        }
        if (currentModeText != null) currentModeText.Text = Texts.Upper(Texts.Mode(type));
        picker.Owner.SetActive(true);
        int openedPage = LevelPages.OpenPage(mode);
        picker.Position = 0;
        CreateDotPanel(pages);
        StartRoutine(WaitOneFrameAndScroll(openedPage));
    }

    LevelUi CreateButton(SceneObject page, int slot, int level, LevelState state, int? best, int stars)
    {
        LevelUi? ui = null;
        float x = 540 + (slot % 4 - 1.5f) * ColumnStep, y = RowTop + slot / 4 * RowStep;
        var button = MenuParts.Button(page, ScreenTrace.LevelButton(level), ArtKit.Get(ArtNames.LevelUnlocked), x, y, ButtonSize, ButtonSize,
            () => ui?.OnButtonClicked());
        var face = button.Owner.FindChild("Face")!;
        var text = MenuParts.Text(face, "Number", "", ButtonSize / 2, ButtonSize / 2 - 16, ButtonSize - 30, ButtonSize * 0.5f, 74);
        // The stars a won level earned along the tile's foot; the player's own best under the tile.
        var starImages = new UiImage[Stars.Max];
        for (int i = 0; i < Stars.Max; i++)
            starImages[i] = MenuParts.Picture(face, "Star" + i, ArtKit.Get(ArtNames.StarEmpty), ButtonSize / 2 + (i - 1) * StarStep, ButtonSize - 46, StarSize, StarSize);
        var bestText = MenuParts.Text(face, "Best", "", ButtonSize / 2, ButtonSize + 14, ButtonSize + 30, 34, KitText.Small - 6);
        // At the foot, where a won level's stars go, so the number stays readable.
        var padlock = MenuParts.Picture(face, "Lock", ArtKit.Get(ArtNames.Lock), ButtonSize / 2, ButtonSize - 40, 56, 56).Owner;
        ui = button.Owner.AddComponent<LevelUi>(l => l.Attach(button, number: text, best: bestText, padlock, starImages,
            starOn: ArtKit.Get(ArtNames.Star), starOff: ArtKit.Get(ArtNames.StarEmpty), Play, SayWhatOpens));
        ui.SetUpUI(level, state, best, stars);
        return ui;
    }

    /// An open level pressed: it is played in the mode shown.
    void Play(int level)
    {
        choice?.Choose(PlayedLevel.Pack(shownMode, level));
        MenuParts.Load(GameScenes.Gameplay);
    }

    /// Winning a level opens the next one, so a shut level names the one before it.
    void SayWhatOpens(int level)
    {
        if (lockHint is null) return;
        lockHint.Text = Texts.Format("levels.opens", ("before", level - 1), ("n", level));
        lockHint.Owner.SetActive(true);
        hintTimer?.Kill();
        hintTimer = Tweens.Float(lockHint, () => 0, _ => { }, 1, HintSeconds).OnComplete(() => lockHint.Owner.SetActive(false));
    }

    /// The text under the picker that says what opens a shut level, or null while none is shown.
    public string? LockHint => lockHint is { } h && h.Owner.ActiveInHierarchy ? h.Text : null;

    /// The picker measures its pages once laid out, so the jump waits for the end of the frame.
    IEnumerator WaitOneFrameAndScroll(int page)
    {
        yield return Wait.EndOfFrame;
        picker?.GoToPage(page, animate: false);
        OnScrollPage();
    }

    void CreateDotPanel(int pages)
    {
        if (dotPanel is null) return;
        foreach (var dot in dotPanel.Node.Children.ToArray()) dot.Owner.Destroy();
        listDot.Clear();
        float left = 540 - (pages - 1) * DotStep / 2;
        for (int p = 0; p < pages; p++)
        {
            int page = p;
            listDot.Add(MenuParts.Button(dotPanel, ScreenTrace.PageButton(p), normalPageDot!, left + p * DotStep, 0, DotSize, DotSize,
                () => TurnTo(page)));
        }
        OnScrollPage();
    }

    public void OnScrollPage()
    {
        if (picker is null) return;
        int pages = listDot.Count;
        double position = picker.Position;
        for (int i = 0; i < pages; i++)
            if (listDot[i].Target is { } image)
                image.Sprite = LevelPages.DotIsCurrent(i, pages, position) ? currentPageDot : normalPageDot;
    }

    public void TurnTo(int page)
    {
        if (picker is null || !picker.Owner.ActiveInHierarchy) return;
        picker.GoToPage(page);
    }

    /// The page in view, or -1 while the picker is not shown.
    public int PageInView => picker is { } p && p.Owner.ActiveInHierarchy ? p.CurrentPage : -1;

    protected override void OnFrame()
    {
        if (picker is null || !picker.Owner.ActiveInHierarchy) return;
        OnScrollPage();
        if (!acceptsKeys || UIController.ShopInView) return;
        if (Keyboard.WentDown(Key.Left)) TurnTo(picker.CurrentPage - 1);
        else if (Keyboard.WentDown(Key.Right)) TurnTo(picker.CurrentPage + 1);
    }
}
