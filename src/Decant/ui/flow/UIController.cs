/*
 * Shows the coin balance and animates it when it changes. Creation makes the bar if none was
 * assigned and subscribes to the coin event; the first frame then sets the number without a count.
 * Each later event starts a tween from the number on screen to the balance held by DBController,
 * and destruction unsubscribes.
 */
using System.Globalization;
using System.Numerics;
using Decant.Art;
using Decant.Engine;
using Decant.Engine.Ui;

/// The coin bar over every scene: coin icon and balance, counted to the balance on
/// <see cref="EventId.UpdateCoin"/>. Builds its own bar when the scene gives it none.
public class UIController : Component
{
    public SceneObject? coinBar;
    public float delayTimeBetweenCoinAnimations = 3f;
    public TextLabel? coinText;
    public SceneObject? greyScreen;
    public SceneObject? coinHolder;

    /// <summary>
    /// One delegate serves both Register and RemoveCallback, so what is removed is what was
    /// registered.
    /// </summary>
    readonly Action<object?> onUpdateCoin;

    public UIController() => onUpdateCoin = UpdateCoin;

    protected override void OnCreated()
    {
        // Only coinBar is tested: a scene that supplies its own bar must also supply coinText, or
        // UpdateCoin returns early.
        if (coinBar is null) BuildBar();
        EventDispatcher.Register(EventId.UpdateCoin, onUpdateCoin);
    }

    protected override void OnFirstFrame() => UpdateCoin(null);

    protected override void OnDestroyed() => EventDispatcher.RemoveCallback(EventId.UpdateCoin, onUpdateCoin);

    public void ShowCoinBar() => coinBar?.SetActive(true);

    public void HideCoinBar() => coinBar?.SetActive(false);

    /// Counts the shown number to the balance over the payload's seconds (at once without one).
    public void UpdateCoin(object? data)
    {
        if (coinText is null) return;
        // The payload arrives boxed, so each numeric type needs its own pattern; any other type,
        // or null, gives 0 seconds.
        float seconds = data switch { float f => f, double d => (float)d, int i => i, _ => 0f };
        int target = Balance();
        // Text that is not a whole number cannot be a starting point, so the label then starts at
        // the target.
        if (!int.TryParse(coinText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int start)) start = target;
        float value = start;
        var label = coinText;
        // The cast drops the fraction at each step. OnComplete writes the integer target itself,
        // because a float cannot hold every whole number above 16,777,216.
        Tweens.Float(label, () => value, v => { value = v; label.Text = ((int)v).ToString(CultureInfo.InvariantCulture); }, target, seconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => label.Text = target.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Gives 0 when the controller is missing or already destroyed, so the bar still works in a
    /// scene without saved data.
    /// </summary>
    static int Balance() => DBController.Instance is { } db && Alive(db) ? (int)db.coin : 0;

    void BuildBar()
    {
        var canvas = SceneObject.Create("CoinCanvas", Owner);
        canvas.AddComponent<UiRect>(r => r.Stretch());
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = 50);
        coinBar = SceneObject.Create("CoinBar", canvas);
        coinBar.AddComponent<UiRect>(r =>
        {
            r.AnchorFrom = r.AnchorTo = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.Offset = new Vector2(36, 52);
            r.Size = new Vector2(380, 120);
        });
        coinBar.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.CoinBar);
            i.Sliced = true;
            i.TakesPointer = false;
        });
        var text = SceneObject.Create("CoinText", coinBar);
        text.AddComponent<UiRect>(r =>
        {
            r.Offset = new Vector2(50, 4);
            r.Size = new Vector2(220, 80);
        });
        coinText = text.AddComponent<TextLabel>(t =>
        {
            t.Text = "0";
            t.FontSize = 62;
            t.Colour = Colour.White;
            t.Shadow = new Colour(0, 0, 0, 0.4f);
        });
    }
}
