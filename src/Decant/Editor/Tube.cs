using Decant.Engine;

namespace Decant.Editor;

/// One editable tube: four cells bottom first, drawn by a board bottle so it looks as in play.
public class Tube : Component
{
    public const int Capacity = ShaderBottle.Capacity;
    public static readonly Colour SelectedOutline = new(1f, 235f / 255f, 4f / 255f, 1f);

    public TubeData tubeData = new();
    public int id;
    public bool isSelect;
    public SpriteDrawer? tubeOutLine;
    public BottleController? bottle;
    public readonly List<TubeDataTool> tubes = Enumerable.Range(0, Capacity).Select(_ => new TubeDataTool()).ToList();
    public int lastIndexField = -1;

    /// The palette the cells point into, for the bottle's colours and symbols.
    public BaseColor palette = new();

    public int Count => lastIndexField + 1;
    public bool IsFull => lastIndexField >= Capacity - 1;
    public bool Shown => Owner.ActiveSelf;

    protected override void OnCreated()
    {
        foreach (var cell in tubes) cell.Clear();
        lastIndexField = -1;
        tubeData.values.Clear();
    }

    // The bottle has woken by now, so it can take its first (empty) look.
    protected override void OnFirstFrame() => Refresh();

    public void RemoveAll()
    {
        foreach (var cell in tubes) cell.Clear();
        lastIndexField = -1;
        Refresh();
    }

    public void Add1Field(Colour color, int colorId, bool bomb = false)
    {
        if (IsFull) return;
        var cell = tubes[++lastIndexField];
        cell.isFill = true;
        cell.color = color;
        cell.colorId = colorId;
        cell.isBomb = bomb;
        Refresh();
    }

    public void Remove1Field()
    {
        if (lastIndexField == -1) return;
        tubes[lastIndexField--].Clear();
        Refresh();
    }

    public void AddFull(Colour color, int colorId)
    {
        for (int i = 0; i < Capacity; i++)
        {
            tubes[i].Clear();
            tubes[i].isFill = true;
            tubes[i].color = color;
            tubes[i].colorId = colorId;
        }
        lastIndexField = Capacity - 1;
        Refresh();
    }

    /// Paints cell <paramref name="index"/>; a cell above the top one adds a layer on top instead,
    /// since layers stack from the bottom.
    public void SetField(int index, Colour color, int colorId)
    {
        if (index < 0) return;
        if (index > lastIndexField)
        {
            Add1Field(color, colorId);
            return;
        }
        tubes[index].color = color;
        tubes[index].colorId = colorId;
        Refresh();
    }

    /// Toggles the bomb mark of a filled cell; false when the cell is empty.
    public bool ToggleBomb(int index)
    {
        if (index < 0 || index > lastIndexField) return false;
        tubes[index].isBomb = !tubes[index].isBomb;
        Refresh();
        return true;
    }

    public void SetOutLine() => SetSelected(!isSelect);

    public void SetSelected(bool on)
    {
        isSelect = on;
        if (tubeOutLine != null) tubeOutLine.Colour = on ? SelectedOutline : Colour.Clear;
    }

    /// The cells as they will be saved: one layer per filled cell, bottom first.
    public void CopyCellsTo(List<TubeDataTool> into)
    {
        into.Clear();
        for (int i = 0; i <= lastIndexField; i++)
        {
            var copy = new TubeDataTool();
            copy.CopyFrom(tubes[i]);
            into.Add(copy);
        }
    }

    public void SetCells(IReadOnlyList<TubeDataTool> cells)
    {
        foreach (var cell in tubes) cell.Clear();
        lastIndexField = Math.Min(cells.Count, Capacity) - 1;
        for (int i = 0; i <= lastIndexField; i++) tubes[i].CopyFrom(cells[i]);
        Refresh();
    }

    /// Keeps the level record and the drawn bottle in step with the cells.
    void Refresh()
    {
        tubeData.values.Clear();
        for (int i = 0; i <= lastIndexField; i++)
        {
            var cell = tubes[i];
            tubeData.values.Add(new FeatureColor { value = cell.colorId, colorId = cell.colorId, isBombs = cell.isBomb, isHidden = cell.isHidden });
        }
        if (bottle is null || !Component.Alive(bottle)) return;
        // The bottle draws a play model: this tube alone, each palette colour its own class.
        var layers = new int[lastIndexField + 1];
        uint marks = 0;
        for (int i = 0; i <= lastIndexField; i++)
        {
            layers[i] = tubes[i].colorId;
            if (tubes[i].isBomb) marks |= 1u << i;
        }
        var classes = Enumerable.Range(0, Math.Max(palette.data.Count, 1)).ToArray();
        var tube = new LevelSession(new SessionSetup([layers], [marks], classes));
        var place = bottle.Node.LocalPosition;
        // The editor runs without the player's store, so its tubes show the normal colours.
        bottle.Show(0, tube, palette, new PlayServices(), colourBlind: false);
        bottle.SetOriginalPosition(place);
    }
}
