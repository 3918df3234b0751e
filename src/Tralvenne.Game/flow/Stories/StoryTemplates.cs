using System.Globalization;
using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Common;
using Tralvenne.Game.UI.Theme;
using AnimType = Tralvenne.Game.Flow.IntroOutroController.AnimType;

namespace Tralvenne.Game.Flow;

/// <summary>
/// The story template of each chapter: the story's skeleton (content/Animations/Stories/Chapter{c}) over
/// the whole screen, its two sound tracks, the caption band and the skip button. The captions are text
/// codes "story_{c}_intro_{n}" and "story_{c}_outro_{n}" of the language table, shown from the times below.
/// </summary>
public static class StoryTemplates
{
    public const string PathFormat = "Prefabs/IntroOutro/IntroOutro_{0}";
    // The band closes the bottom of the screen, under the picture, as in a film.
    public static readonly Vector2 BandAt = new(0, 876), BandSize = new(640, 260);

    /// <summary>When each caption of a story appears, in seconds from its start.</summary>
    public static readonly Dictionary<(int chap, AnimType type), float[]> CaptionTimes = new()
    {
        [(1, AnimType.Intro)] = [0.6f, 7.2f, 14.2f, 21.2f],
        [(1, AnimType.Outro)] = [0.6f, 7.2f, 14.2f, 21.2f],
        [(2, AnimType.Intro)] = [0.6f, 7.2f, 14.2f, 21.2f],
        [(2, AnimType.Outro)] = [0.6f, 7.2f, 14.2f, 21.2f],
    };

    public static readonly Vector2 SkipAt = new(470, 40), SkipSize = new(150, 70);
    public static Vector2 SkipCentre => SkipAt + SkipSize / 2;

    public static string PathOf(int chap) => string.Format(CultureInfo.InvariantCulture, PathFormat, chap);

    public static string SkeletonOf(int chap) => string.Format(CultureInfo.InvariantCulture, "Animations/Stories/Chapter{0}", chap);

    public static string AudioOf(int chap, AnimType type) =>
        string.Format(CultureInfo.InvariantCulture, "Audio/Stories/{0}_{1}", type == AnimType.Outro ? "outro" : "intro", chap);

    public static void Register(TemplateRegistry templates)
    {
        for (int chap = 1; chap <= Constants.MAX_CHAPTER; chap++)
        {
            int c = chap;
            if (!templates.Has(PathOf(c))) templates.Register(PathOf(c), () => Build(c));
        }
    }

    public static Node Build(int chap)
    {
        var root = new Node("IntroOutro_" + chap, rect: true);
        root.Rect!.StretchToParent();
        root.AddComponent<Canvas>().SortOrder = (int)SortLayer.Scene;
        Ui.Paint(Ui.Fill(root, "Night"), BitmapSprite.Solid("story-night", Palette.InkDeep));
        // The story's scene is laid out for 640 x 1136 and shown whole at every window shape; its scenery
        // reaches past that area, so a wider or taller window sees more sky and ground, never less story.
        var stage = new Node("Stage", rect: true);
        stage.AddComponent(new CoverParent { Aspect = World.DesignSize, ByScale = true, Contain = true });
        stage.SetParent(root);
        var widget = stage.AddComponent<SkeletonWidget>();
        widget.RaycastTarget = false;
        widget.SkeletonPath = SkeletonOf(chap);

        Ui.Paint(Ui.Strip(root, "Band", BandSize.Y, top: false), null, Palette.CaptionBand);
        var band = Ui.Pin(Ui.Box(root, "CaptionBand", BandAt, BandSize, active: false), root, Ui.Bottom);
        var caption = Ui.Label(band, "LbCaption", "", new Vector2(40, 24), new Vector2(BandSize.X - 80, 150), FlowArt.StoryCaption);

        var controller = new IntroOutroController
        {
            m_Chap = chap,
            m_Anim = widget,
            m_LbCaption = caption,
            m_CaptionBand = band,
            m_AudioIntro = World.Current.Assets.LoadAudio(AudioOf(chap, AnimType.Intro)),
            m_AudioOutro = World.Current.Assets.LoadAudio(AudioOf(chap, AnimType.Outro)),
        };
        foreach (var type in new[] { AnimType.Intro, AnimType.Outro })
            controller.m_Captions[type] = [.. (CaptionTimes.GetValueOrDefault((chap, type)) ?? []).Select((t, i) =>
                new StoryCaption(t, string.Format(CultureInfo.InvariantCulture, "story_{0}_{1}_{2}", chap, type == AnimType.Outro ? "outro" : "intro", i + 1)))];
        controller.m_BtnSkip = Ui.Button(root, "BtnSkip", SkipAt, SkipSize, Styles.Secondary, "SKIP", controller.OnAnimFinish);
        Ui.Pin(controller.m_BtnSkip.Node, root, Ui.TopRight);
        controller.m_BtnSkip.OncePerPress = true;
        root.AddComponent(controller);
        return root;
    }
}
