using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.UI.Header;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Flow;

/// <summary>The home screen: the title, the detective on the quay, the play button; the daily reward on the
/// first visit of a day. Escape asks before quitting.</summary>
public sealed class SceneHome : MyScene
{
    public Button? m_BtnPlay;

    protected override void Start()
    {
        base.Start();
        if (UIHeader.getInstance() is { } header)
        {
            header.ShowLeftButton(LeftButton.Setting);
            header.ShowBtnCoin(true);
            header.ShowBtnHeart(true);
        }
        PopupDailyReward.CheckShowPopup();
        SoundConfig.getInstance().PlayMusicHome();
    }

    protected override void Update()
    {
        if (PopupStack.ScreenKeyPressed(World, Key.Back)) AskQuit();
        else if (PopupStack.ScreenKeyPressed(World, Key.Enter) && m_BtnPlay is { } play) ButtonPress.Click(play);
    }

    public void OnClickTapToPlay() => ChapterFlow.Play();

    public void AskQuit() =>
        PopupMessage.Show2Btns("Close the case files for today?", "Leave", "STAY", null, "QUIT", () => World.Quit());

    protected override void OnDestroy() => SoundConfig.getInstance().StopMusicHome();
}
