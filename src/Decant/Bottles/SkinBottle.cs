using Decant.Engine;

namespace Decant.Bottles;

/// The bottle's pictures (glass, liquid space, lid) and its drawing order.
public class SkinBottle : Component
{
    SpriteDrawer? bottle;
    SpriteDrawer? mask;
    SpriteMask? bottleMask;
    SpriteDrawer? lid;
    SpriteDrawer? inFrontMask;
    SortingGroup? blindIcons;
    SceneObject? leftPoint;
    SceneObject? rightPoint;
    SortingGroup? sortingGroup;

    /// The pictures a skin changes and the groups that order them: the bottle's group with its glass
    /// behind and in front of the liquid, the liquid's space (drawer and clip), the lid, the group of
    /// the colour-blind symbols, and the left and right lips.
    public void Attach(SortingGroup? group, SpriteDrawer? glassBehind, SpriteDrawer? glassInFront,
        SpriteDrawer? liquidSpace, SpriteMask? liquidClip, SpriteDrawer? lidDrawer, SortingGroup? symbolGroup,
        SceneObject? leftLip, SceneObject? rightLip)
    {
        sortingGroup = group;
        bottle = glassBehind;
        inFrontMask = glassInFront;
        mask = liquidSpace;
        bottleMask = liquidClip;
        lid = lidDrawer;
        blindIcons = symbolGroup;
        leftPoint = leftLip;
        rightPoint = rightLip;
    }

    /// The glass drawn behind the liquid, which carries the skin's tube picture.
    public SpriteDrawer? Glass => bottle;

    /// The lip a bottle leaning left or right turns about as it pours.
    public SceneObject? Lip(bool leaningRight) => leaningRight ? rightPoint : leftPoint;

    /// Applies the tube skin selected in <paramref name="store"/>, in the set of the current mode.
    public void ChangeSkinBottle(ShopTubeModel? model, DBController? store, ModeType mode)
    {
        if (model is null || !Component.Alive(store)) return;
        var owned = store!._shopTubeDBs.data;
        int index = owned.FindIndex(d => d.tubeStatus == ItemStatus.SELECTED);
        if (index < 0 || index >= model.data.Count) return;
        var combos = model.data[index].tubeCombo;
        if (combos.Count == 0) return;
        var set = combos[Math.Clamp((int)mode, 0, combos.Count - 1)];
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
