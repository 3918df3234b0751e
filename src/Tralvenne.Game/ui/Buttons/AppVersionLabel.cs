using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.UI.Buttons;

/// <summary>Shows "Live 1.0.7" (or "Test ..." in test builds): the version text and the build number.</summary>
public sealed class AppVersionLabel : Component
{
    public Label? text;

    protected override void Start()
    {
        text ??= Node.GetComponent<Label>();
        if (text is not null) text.Text = Compose(Constants.TEST_MODE, AppVersion.Text);
    }

    public static string Compose(bool testMode, string version) =>
        (testMode ? "Test " : "Live ") + version + "." + Constants.APP_VERSION_CODE;
}

/// <summary>Shows "v." and the version text.</summary>
public sealed class LbVersion : Component
{
    public Label? lbVersion;

    protected override void OnCreated()
    {
        lbVersion ??= Node.GetComponent<Label>();
        if (lbVersion is not null) lbVersion.Text = "v." + AppVersion.Text;
    }
}
