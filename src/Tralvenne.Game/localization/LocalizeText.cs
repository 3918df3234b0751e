using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Localization;

/// <summary>
/// Shows the text of <see cref="name_code"/> in the player's language on the label of its scene object,
/// with the label's authored text as fallback. Refreshes at start, on every enable and whenever the
/// language change is posted while enabled.
/// </summary>
public sealed class LocalizeText : Component
{
    public string name_code = "";
    public bool isCap;

    protected override void OnEnable()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, GameEvent.EVENT_LOCALIZE_CHANGE);
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void OnDisable() =>
        NotificationCenter.DefaultCenter.RemoveObserver(this, GameEvent.EVENT_LOCALIZE_CHANGE);

    /// <summary>Handler of the language change notification.</summary>
    public void OnLocalizeChange() => Refresh();

    public void Refresh()
    {
        if (GetComponent<Label>() is not { } label) return;
        var text = LanguageUtils.GetLocalizeString(name_code, label.Text);
        label.Text = isCap ? text.ToUpperInvariant() : text;
    }
}
