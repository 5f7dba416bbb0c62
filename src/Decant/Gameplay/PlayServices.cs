using Decant.Engine;

namespace Decant.Gameplay;

/// The collaborators a try works with: the saved data, the action buttons, sound, ads and the scene
/// flow. The scene's builder hands them in; what it leaves out stays absent.
public sealed class PlayServices
{
    DBController? store;
    FeatureController? features;
    AudioController? audio;
    // The service side may be made later in the same scene load, so it is asked for when needed.
    readonly Func<AdMediationController?>? ads;
    GameManager? manager;

    public PlayServices(DBController? store = null, FeatureController? features = null, AudioController? audio = null,
        Func<AdMediationController?>? ads = null, GameManager? manager = null)
    {
        this.store = store;
        this.features = features;
        this.audio = audio;
        this.ads = ads;
        this.manager = manager;
    }

    public DBController? Store => Live(ref store);
    public FeatureController? Features => Live(ref features);
    public AudioController? Audio => Live(ref audio);
    public AdMediationController? Ads => ads?.Invoke() is { } running && Component.Alive(running) ? running : null;
    public GameManager? Manager => Live(ref manager);
    /// The run's level choice; a scene without the scene flow keeps one of its own.
    public LevelChoice Choice => Manager?.Choice ?? ownChoice;
    readonly LevelChoice ownChoice = new();

    public bool ColourBlind => Store is { colorBlind: true };

    /// How much longer than the pour speed says the bottles move; for checks that no length changes a rule.
    public MotionStretch Stretch { get; set; } = MotionStretch.None;

    public void Play(SoundName name) => Audio?.PlaySound(name);

    /// A collaborator destroyed with its scene counts as absent.
    static T? Live<T>(ref T? held) where T : Component
    {
        if (!Component.Alive(held)) held = null;
        return held;
    }
}
