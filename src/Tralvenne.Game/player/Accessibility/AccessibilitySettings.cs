using Tralvenne.Engine.Core;
using Tralvenne.Engine.Prefs;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Player.Accessibility;

public enum AccessSwitch
{
    /// <summary>A tick and a cross beside the green and red of answer cards and found marks.</summary>
    SymbolMarks,
    /// <summary>Questions, bubbles and popups at 125%, shrunk where a box is too small.</summary>
    LargerText,
    /// <summary>No view shake, popups without overshoot, zoom without easing.</summary>
    ReducedMotion,
}

/// <summary>
/// The accessibility switches, stored in the preference store (1 = on; anything else reads as off). Every
/// change is written at once and announced, so what shows follows without a restart.
/// </summary>
public sealed class AccessibilitySettings(IPreferenceStore store)
{
    public const float LargeTextScale = 1.25f;

    /// <summary>The running world's switches.</summary>
    public static AccessibilitySettings Current => WorldState.Get(() => new AccessibilitySettings(World.Current.Prefs));

    /// <summary>Raised after a switch was stored.</summary>
    public event Action<AccessSwitch, bool>? Changed;

    public static string Key(AccessSwitch s) => s switch
    {
        AccessSwitch.SymbolMarks => "access_symbol_marks",
        AccessSwitch.LargerText => "access_larger_text",
        AccessSwitch.ReducedMotion => "access_reduced_motion",
        _ => throw new ArgumentOutOfRangeException(nameof(s), s, "not an accessibility switch"),
    };

    public bool this[AccessSwitch s] => store.GetInt(Key(s), 0) == 1;

    public void Set(AccessSwitch s, bool on)
    {
        store.SetInt(Key(s), on ? 1 : 0);
        store.Save();
        Changed?.Invoke(s, on);
    }

    public bool SymbolMarks => this[AccessSwitch.SymbolMarks];
    public bool LargerText => this[AccessSwitch.LargerText];
    public bool ReducedMotion => this[AccessSwitch.ReducedMotion];

    /// <summary>The factor text of questions, bubbles and popups is drawn at.</summary>
    public float TextScale => LargerText ? LargeTextScale : 1f;
}
