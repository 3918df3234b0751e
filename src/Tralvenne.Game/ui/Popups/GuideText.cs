/*
 * Shows a banner by running one tween sequence: grow the node, fade the labels in, and for a
 * positive duration wait, fade out, shrink and deactivate. ShowGuide sets texts and start values
 * before building the sequence, and the tweens are tied to the node so that ForceHideGuideText can
 * stop them together.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.UI.Popups;

/// <summary>A banner with a title and a message (or one line), shown for a time or until forced away (game time).</summary>
public sealed class GuideText : PersistentSingleton<GuideText>
{
    public const string TemplatePath = "Prefabs/Utils/GuideText";
    public const string ObjectName = "GuideText";
    public const double StepSeconds = 0.15;

    public Label? lbMsgSingle, lbMsg, lbTitle;
    public Color currentColor;

    public static GuideText? instance => Singletons.Registered<GuideText>();

    public static GuideText? getInstance() =>
        instance ?? UiTemplates.InstantiatePersistent<GuideText>(TemplatePath, ObjectName);

    public void ShowGuide(string text, float duration) => ShowGuide(text, "", duration);

    public void ShowGuide(string title, string msg, float duration)
    {
        Node.SetActive(true);
        // An empty message selects the one-line layout, where the title text appears in
        // lbMsgSingle and the other two labels are hidden.
        bool single = string.IsNullOrEmpty(msg);
        lbMsgSingle?.Node.SetActive(single);
        lbMsg?.Node.SetActive(!single);
        lbTitle?.Node.SetActive(!single);
        if (lbTitle is not null) lbTitle.Text = title;
        if (lbMsgSingle is not null) lbMsgSingle.Text = title;
        if (lbMsg is not null) lbMsg.Text = msg;
        Transform.LocalScale = Vector2.Zero;
        // The labels all take the title's colour, or white without a title label, at zero alpha so
        // the fade has somewhere to start.
        currentColor = (lbTitle?.Color ?? Color.White) with { A = 0 };
        foreach (var label in Labels()) label.Color = currentColor;

        var seq = Tweens.Sequence().Append(Transform.ScaleTo(1f, StepSeconds));
        seq.AppendCallback(() => { foreach (var label in Labels()) label.FadeTo(1, StepSeconds).SetTarget(Node); });
        // Zero or a negative duration adds no closing steps, so the banner stays until
        // ForceHideGuideText is called.
        if (duration > 0)
        {
            // The fade-in is started by a callback and takes no sequence time, so its 0.15 s is
            // added here. A duration of 2 gives 0.15 + 2.15 + 0.15, hidden after 2.45 s.
            seq.AppendInterval(StepSeconds + duration);
            seq.AppendCallback(() => { foreach (var label in Labels()) label.FadeTo(0, StepSeconds).SetTarget(Node); });
            seq.Append(Transform.ScaleTo(0f, StepSeconds));
            seq.AppendCallback(ForceHideGuideText);
        }
        seq.SetTarget(Node);
    }

    public void ForceHideGuideText()
    {
        Node.SetActive(false);
        Tweens.Kill(Node);
    }

    private IEnumerable<Label> Labels()
    {
        if (lbTitle is not null) yield return lbTitle;
        if (lbMsg is not null) yield return lbMsg;
        if (lbMsgSingle is not null) yield return lbMsgSingle;
    }

}
