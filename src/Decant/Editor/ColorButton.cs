using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Editor;

/// One palette button: a swatch of its colour and a marker shown while it is chosen.
public class ColorButton : Component
{
    public SceneObject? selected;
    public UiButton? btn;
    public UiImage? img;
    public Colour imgColor;
    public int id;

    public void Init(int id, Action<int, Colour> callback)
    {
        btn ??= GetComponent<UiButton>();
        if (img != null) imgColor = img.Colour;
        Log.Debug("init btn");
        this.id = id;
        btn?.AddClick(() => callback(this.id, imgColor));
    }

    public void CheckSelectBtn(bool status) => selected?.SetActive(status);
}
