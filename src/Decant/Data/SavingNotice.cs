using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Tells the player once when progress stops being saved, and again when saving works again.
/// The game goes on meanwhile; every change is tried again with the next one.
public sealed class SavingNotice : Component
{
    SceneObject? notice;
    DBController? db;

    public string? Shown { get; private set; }

    public static string TroubleText(string cause) =>
        Texts.Format("notice.save_trouble", ("cause", cause));

    public static string WorksAgainText => Texts.Get("notice.save_works");

    protected override void OnEnabled()
    {
        db = Owner.GetComponent<DBController>();
        if (db is null) return;
        db.SavingChanged += Changed;
        if (db.SaveTrouble is { } cause) Changed(cause);
    }

    protected override void OnDisabled()
    {
        if (db != null) db.SavingChanged -= Changed;
    }

    void Changed(string? cause)
    {
        Shown = cause is null ? WorksAgainText : TroubleText(cause);
        if (notice is null || notice.IsDestroyed) notice = KitNotice.Build(Owner, KitNotice.SavingTitle);
        TamperNotice.SetMessage(notice, Shown);
        notice.SetActive(true);
    }
}
