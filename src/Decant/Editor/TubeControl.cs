using System.Numerics;
using Decant.Engine;

namespace Decant.Editor;

/// The editor's board: the tubes, the pending selection of a move, fills and the edit history.
public partial class TubeControl : Singleton<TubeControl>
{
    public const int MaxTubes = LevelLoader.MaxBottles;

    public readonly List<Tube> tubes = new();
    public readonly List<Tube> activeList = new();
    public Func<SceneObject?, SceneObject>? tubeTemplate;
    public SceneObject? holder;
    public ColorField? colorField;
    public Tube? clickTube;
    public Tube? firstTube;
    public Tube? secondTube;
    public float disFor2Holder;
    public bool isTouch = true;
    public BaseColor palette = new();
    public readonly EditorHistory history = new();
    /// Empty tubes shown when the editor opens.
    public int startTubes;

    readonly List<Vector2> positions = new(MaxTubes);

    /// Raised after every change of the board (edits, undo, layout).
    public event Action? Changed;

    public int ShownCount => activeList.Count;

    protected override void OnFirstFrame()
    {
        if (tubes.Count == 0) Reset(startTubes);
    }

    public void FillSelect()
    {
        if (colorField is null || colorField.selectColor.a == 0 || clickTube is null) return;
        Edit(() => clickTube.AddFull(colorField.selectColor, colorField.selectedId));
    }

    public void UnfillSelect()
    {
        if (clickTube is null || clickTube.Count == 0) return;
        var tube = clickTube;
        Edit(tube.RemoveAll);
    }

    /// Empties the shown tube at board position <paramref name="index"/>.
    public void EmptyTube(int index)
    {
        if (index < 0 || index >= activeList.Count || activeList[index].Count == 0) return;
        var tube = activeList[index];
        Edit(tube.RemoveAll);
    }

    public void AddTube()
    {
        if (activeList.Count >= MaxTubes) return;
        Edit(() =>
        {
            var hidden = tubes.FirstOrDefault(t => !t.Shown);
            if (hidden != null) hidden.Owner.SetActive(true);
            else if (tubes.Count < MaxTubes) tubes.Add(CreateTube(tubes.Count));
        });
    }

    public void RemoveTube()
    {
        if (activeList.Count == 0) return;
        Edit(() =>
        {
            var last = activeList[^1];
            // A hidden tube must not stay the target of a later fill or move.
            if (clickTube == last) clickTube = null;
            if (firstTube == last || secondTube == last) ClearSelection();
            last.SetSelected(false);
            last.Owner.SetActive(false);
        });
    }

    /// Paints cell <paramref name="cell"/> of shown tube <paramref name="index"/> with the chosen colour.
    /// Painting the top cell with the colour it already has takes that layer off.
    public bool PaintCell(int index, int cell)
    {
        if (colorField is null || colorField.selectColor.a == 0 || index < 0 || index >= activeList.Count) return false;
        var tube = activeList[index];
        if (cell < 0 || cell >= Tube.Capacity) return false;
        int id = colorField.selectedId;
        int top = tube.lastIndexField;
        if (cell == top && tube.tubes[top].colorId == id)
        {
            Edit(tube.Remove1Field);
            return true;
        }
        if (cell < top && tube.tubes[cell].colorId == id) return false;
        if (cell > top && tube.IsFull) return false;
        Edit(() => tube.SetField(cell, colorField.selectColor, id));
        return true;
    }

    public bool ToggleBomb(int index, int cell)
    {
        if (index < 0 || index >= activeList.Count || cell < 0 || cell > activeList[index].lastIndexField) return false;
        var tube = activeList[index];
        Edit(() => tube.ToggleBomb(cell));
        return true;
    }

    /// One layer from the first tube's top to the second's, as the pointer's move does.
    public void MoveTop(Tube from, Tube to)
    {
        if (from != to && from.Count > 0 && !to.IsFull)
            Edit(() =>
            {
                var top = from.tubes[from.lastIndexField];
                to.Add1Field(top.color, top.colorId, top.isBomb);
                from.Remove1Field();
            });
        from.SetSelected(false);
        to.SetSelected(false);
        clickTube = null;
        firstTube = null;
        secondTube = null;
    }

    public void ClearSelection()
    {
        firstTube?.SetSelected(false);
        secondTube?.SetSelected(false);
        firstTube = null;
        secondTube = null;
    }

    public bool Undo()
    {
        var snapshot = history.Pop();
        if (snapshot is null) return false;
        ClearSelection();
        clickTube = null;
        while (tubes.Count < snapshot.Cells.Count) tubes.Add(CreateTube(tubes.Count));
        for (int i = 0; i < tubes.Count; i++)
        {
            tubes[i].SetCells(i < snapshot.Cells.Count ? snapshot.Cells[i] : []);
            tubes[i].Owner.SetActive(i < snapshot.Shown);
        }
        Layout();
        return true;
    }

    /// Starts a fresh board of <paramref name="count"/> empty tubes, forgetting the history.
    public void Reset(int count)
    {
        ClearSelection();
        clickTube = null;
        for (int i = 0; i < Math.Min(count, MaxTubes); i++)
            if (i >= tubes.Count) tubes.Add(CreateTube(i));
        for (int i = 0; i < tubes.Count; i++)
        {
            tubes[i].RemoveAll();
            tubes[i].Owner.SetActive(i < count);
        }
        history.Clear();
        Layout();
    }

    /// The board as a level record: the shown tubes in board order.
    public LevelData ToLevel(int number)
    {
        var level = new LevelData { no = number };
        bool firstBomb = true;
        foreach (var tube in activeList)
        {
            var data = new TubeData();
            foreach (var layer in tube.tubeData.values)
            {
                var copy = new FeatureColor { value = layer.colorId, colorId = layer.colorId, isBombs = layer.isBombs, isHidden = layer.isHidden };
                // The first bomb layer carries the counter the verdict was proven with.
                if (copy.isBombs && firstBomb)
                {
                    copy.value = Puzzle.DefaultBombBudget;
                    firstBomb = false;
                }
                data.values.Add(copy);
            }
            level.map.Add(data);
        }
        return level;
    }

    void Edit(Action change)
    {
        history.Push(Snap());
        change();
        Layout();
    }

    EditorHistory.Snapshot Snap()
    {
        var cells = new List<List<TubeDataTool>>(tubes.Count);
        foreach (var tube in tubes)
        {
            var list = new List<TubeDataTool>(Tube.Capacity);
            tube.CopyCellsTo(list);
            cells.Add(list);
        }
        return new EditorHistory.Snapshot(cells, activeList.Count);
    }

    /// Shown tubes stand where the board would put the bottles of a level of that size.
    public void Layout()
    {
        activeList.Clear();
        foreach (var tube in tubes)
            if (tube.Shown) activeList.Add(tube);
        disFor2Holder = BoardLayout.Spacing(activeList.Count);
        BoardLayout.CreateHolderPos(activeList.Count, positions);
        for (int i = 0; i < activeList.Count; i++) activeList[i].Node.LocalPosition = positions[i];
        Changed?.Invoke();
    }

    Tube CreateTube(int id)
    {
        var obj = tubeTemplate != null ? tubeTemplate(holder) : SceneObject.Create("Tube", holder);
        obj.Name = "Tube" + id;
        var tube = obj.GetComponent<Tube>() ?? obj.AddComponent<Tube>();
        tube.id = id;
        tube.palette = palette;
        return tube;
    }
}
