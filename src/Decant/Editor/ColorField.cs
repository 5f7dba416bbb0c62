using Decant.Engine;

namespace Decant.Editor;

/// The palette row. No colour chosen means the pointer selects and moves layers.
public class ColorField : Component
{
    public List<ColorButton> colorBtns = new();
    public Colour selectColor = new(0, 0, 0, 0);
    public int selectedId;
    public TubeControl? tube;

    public event Action? Chosen;

    public bool HasColour => selectColor.a != 0;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < colorBtns.Count; i++) colorBtns[i].Init(i, ColorSelect);
    }

    public void ColorSelect(int id, Colour color)
    {
        if (tube != null)
        {
            tube.clickTube = null;
            tube.ClearSelection();
        }
        // Choosing the chosen colour again puts it down, back to moving layers.
        if (HasColour && selectedId == id)
        {
            ClearChoice();
            return;
        }
        selectColor = color;
        selectedId = id;
        foreach (var button in colorBtns) button.CheckSelectBtn(button.id == id);
        Chosen?.Invoke();
    }

    /// Picks palette position <paramref name="id"/> as its button would.
    public bool Pick(int id)
    {
        if (id < 0 || id >= colorBtns.Count) return false;
        if (HasColour && selectedId == id) return true;
        ColorSelect(id, colorBtns[id].imgColor);
        return true;
    }

    public void ClearChoice()
    {
        selectColor = new Colour(0, 0, 0, 0);
        foreach (var button in colorBtns) button.CheckSelectBtn(false);
        Chosen?.Invoke();
    }
}
