using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;
using Decant.Tests.Data;

namespace Decant.Tests.Screens;

/// The gameplay screen as the scene builds it, on a headless host with a fresh save, an ad
/// network that records what it is asked, and the remote values a test chooses.
public sealed class ScreenFixture : IDisposable
{
    public const float Step = 1f / 60f;

    readonly DataStoreFixture data = new();
    readonly List<object?> coinPushes = new();
    readonly Action<object?> onCoin;

    public ScreenFixture()
    {
        onCoin = coinPushes.Add;
        EventDispatcher.RemoveAll();
        Scenes.ResetAll();
        AdMediationController.Network = Ads;
    }

    public RecordingAds Ads { get; } = new();
    public GameHost Host => data.Host!;
    public HeadlessBackend Backend { get; private set; } = null!;
    public GameplayScreen.Parts Screen { get; private set; } = null!;
    public GameplayUI Ui => Screen.Ui;
    public DBController Db => DBController.Instance!;
    public IReadOnlyList<object?> CoinPushes => coinPushes;
    /// The scene flow of the last screen built: the level it plays and the ad pacing counters.
    public GameManager Manager { get; private set; } = null!;
    public LevelChoice Choice => Manager.Choice;
    public AdPacing Pacing => Manager.Pacing;

    /// Builds the screen; <paramref name="remote"/> adjusts the remote values before they are read.
    public ScreenFixture Start(Action<Decant.Platform.Analytics.InMemoryRemoteValues>? remote = null)
    {
        data.Start(0);
        Backend = (HeadlessBackend)Host.Backend;
        Host.Build(() => BuildScene(remote));
        EventDispatcher.Register(EventId.UpdateCoin, onCoin);
        Frames(1);
        return this;
    }

    /// What scene 2 holds for these tests: the screen and the services it calls.
    public void BuildScene(Action<Decant.Platform.Analytics.InMemoryRemoteValues>? remote = null)
    {
        var camera = SceneObject.Create("Main Camera").AddComponent<ViewCamera>();
        InformTemplate.Register();
        SceneObject.Create("Ads").AddComponent<AdMediationController>(a => a.asyncWithRemote = false);
        SceneObject.Create("Telemetry").AddComponent<TelemetryController>();
        RemoteValuesForTest.Add(remote);
        // Kept across the scene's reloads, as the run's is, so the pacing counters go on counting.
        Manager = GameManager.Instance is { } kept && Component.Alive(kept) ? kept
            : SceneObject.Create("GameManager").AddComponent<GameManager>(g => g.dontDestroyOnLoad = true);
        Screen = GameplayScreen.Build(camera);
        // No level here, so each screen built is handed the run's objects itself.
        Screen.Ui.UseOwnServices(new PlayServices(DBController.Instance, FeatureController.Instance, AudioController.Instance,
            () => AdMediationController.Instance, Manager));
    }

    /// Saved data as the next launch reads it.
    public DBController Relaunch() => data.Start(1);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Frame(Step);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// A real pointer press and release at the centre of the named button as last laid out.
    public void Press(string name)
    {
        var rect = FindButton(name)?.Owner.GetComponent<UiRect>() ?? throw new InvalidOperationException("No button " + name);
        var r = rect.LastRect;
        var centre = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), rect.LastToScreen);
        Backend.SetPointer(centre, true);
        Frames(1);
        Backend.SetPointer(centre, false);
        Frames(1);
    }

    public UiButton? FindButton(string name)
    {
        var all = new List<UiButton>();
        // The gear stands on a corner canvas of its own.
        foreach (var root in new[] { Ui.Owner, Screen.SettingsButton })
            root.GetComponentsInChildren(all, includeInactive: true);
        return all.FirstOrDefault(b => b.Owner.Name == name && b.Owner.ActiveInHierarchy) ?? all.FirstOrDefault(b => b.Owner.Name == name);
    }

    /// A piece of the screen by object names from its canvas down, as "CompletePanel/Level": each name
    /// is looked for at any depth under the one before, nearest first.
    public SceneObject Part(string path)
    {
        var at = Ui.Owner;
        foreach (var name in path.Split('/'))
            at = Below(at, name) ?? throw new InvalidOperationException("No " + path + " on the screen");
        return at;
    }

    public T Part<T>(string path) where T : Component =>
        Part(path).GetComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " on " + path);

    /// The words a label of the screen shows.
    public string Text(string path) => Part<TextLabel>(path).Text;

    public SceneObject Grey => Part("GreyScreen");

    static SceneObject? Below(SceneObject root, string name)
    {
        foreach (var child in root.Node.Children)
            if (child.Owner.Name == name) return child.Owner;
        foreach (var child in root.Node.Children)
            if (Below(child.Owner, name) is { } found) return found;
        return null;
    }

    public static bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true } && panel.Node.LocalScale.X > 0.001f;

    public void Dispose()
    {
        data.Dispose();
        Scenes.ResetAll();
        EventDispatcher.RemoveAll();
        AdMediationController.Network = new NoAdNetwork();
        GameTime.TimeScale = 1;
    }
}

/// An ad network with every format ready; full-screen ads close at once unless held.
public sealed class RecordingAds : IAdNetwork
{
    public readonly List<AdFormat> Shown = new();
    public readonly Dictionary<AdFormat, bool> Visible = new();
    public bool Hold;
    IAdListener? listener;
    AdFormat? open;
    static readonly AdInfo Info = new() { AdUnitId = "unit", Format = "TEST", NetworkName = "Recording" };

    public bool IsReady(AdFormat format) => true;

    public void SetListener(IAdListener? listener) => this.listener = listener;

    public bool ShowFullScreen(AdFormat format, string? placement, Action<bool> onClosed)
    {
        Shown.Add(format);
        listener?.OnAdDisplayed(format, Info);
        open = format;
        if (!Hold) Close();
        return true;
    }

    public void SetVisible(AdFormat format, bool visible) => Visible[format] = visible;

    /// The last consent answer handed to the network, if any.
    public bool? Consent { get; private set; }

    public void SetHasUserConsent(bool hasConsent) => Consent = hasConsent;

    public bool IsVisible(AdFormat format) => Visible.GetValueOrDefault(format);

    public void Close()
    {
        if (open is not { } format) return;
        open = null;
        if (format == AdFormat.Rewarded) listener?.OnRewardGranted(Info);
        listener?.OnAdHidden(format, Info);
    }
}
