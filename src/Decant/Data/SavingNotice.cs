using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Tells the player once when progress stops being saved, and again when saving works again.
/// The game goes on meanwhile; the store tries again on its own and with every change.
public sealed class SavingNotice : Component
{
    SceneObject? notice;
    DBController? db;

    public string? Shown { get; private set; }

    /// The OK button's name, which scripts press and Enter, Space, Esc and the pad reach.
    public const string OkName = "saving_ok";

    /// The name the trace gives the notice while it is up.
    public const string PanelName = "saving";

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
        if (notice is null || notice.IsDestroyed) notice = KitNotice.Build(Owner, KitNotice.SavingTitle, OkName);
        TamperNotice.SetMessage(notice, Shown);
        notice.SetActive(true);
    }
}
