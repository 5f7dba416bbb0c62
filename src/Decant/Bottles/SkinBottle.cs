using Decant.Engine;

namespace Decant.Bottles;

/// The bottle's pictures (glass, liquid space, lid) and its drawing order.
public class SkinBottle : Component
{
    public SpriteDrawer? bottle;
    public SpriteDrawer? mask;
    public SpriteMask? bottleMask;
    public SpriteDrawer? lid;
    public SpriteDrawer? inFrontMask;
    public SortingGroup? blindIcons;
    public SceneObject? leftPoint;
    public SceneObject? rightPoint;
    public SortingGroup? sortingGroup;

    /// Applies the tube skin selected in <paramref name="store"/>, in the set of the current mode.
    public void ChangeSkinBottle(ShopTubeModel? model, DBController? store)
    {
        if (model is null || !Component.Alive(store)) return;
        var owned = store!._shopTubeDBs.data;
        int index = owned.FindIndex(d => d.tubeStatus == ItemStatus.SELECTED);
        if (index < 0 || index >= model.data.Count) return;
        var combos = model.data[index].tubeCombo;
        if (combos.Count == 0) return;
        var set = combos[Math.Clamp((int)InGameData.currentMode, 0, combos.Count - 1)];
        if (bottle is not null) bottle.Sprite = set.spriteTube;
        if (inFrontMask is not null) inFrontMask.Sprite = set.spriteTube;
        if (mask is not null) mask.Sprite = set.spriteMask;
        if (bottleMask is not null) bottleMask.Sprite = set.spriteMask;
        if (lid is not null) lid.Sprite = set.spriteLid;
    }

    public void SetSortGroupLayer(int order)
    {
        if (sortingGroup is not null) sortingGroup.SortingOrder = order;
        if (inFrontMask is not null) inFrontMask.SortingOrder = order;
        if (blindIcons is not null) blindIcons.SortingOrder = order + 1;
    }
}
