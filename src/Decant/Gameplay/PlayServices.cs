using Decant.Engine;

namespace Decant.Gameplay;

/// The collaborators a try works with: the saved data, the action buttons, sound, ads and the scene
/// flow. The scene hands them in; what it leaves out is looked up once, when the level's controller wakes.
public sealed class PlayServices
{
    DBController? store;
    FeatureController? features;
    AudioController? audio;
    AdMediationController? ads;
    GameManager? manager;

    public PlayServices(DBController? store = null, FeatureController? features = null, AudioController? audio = null,
        AdMediationController? ads = null, GameManager? manager = null)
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
    public AdMediationController? Ads => Live(ref ads);
    public GameManager? Manager => Live(ref manager);

    public bool ColourBlind => Store is { colorBlind: true };

    public void Play(SoundName name) => Audio?.PlaySound(name);

    /// Fills in what the scene did not hand in from the single instances of this run.
    public void FillFromScene()
    {
        store ??= DBController.Instance;
        features ??= FeatureController.Instance;
        audio ??= AudioController.Instance;
        ads ??= AdMediationController.Instance;
        manager ??= GameManager.Instance;
    }

    /// A collaborator destroyed with its scene counts as absent; a newer one of the run takes its place.
    T? Live<T>(ref T? held) where T : Component
    {
        if (Component.Alive(held)) return held;
        held = null;
        FillFromScene();
        return Component.Alive(held) ? held : null;
    }
}
