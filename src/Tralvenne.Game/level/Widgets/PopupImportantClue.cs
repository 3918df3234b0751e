using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Media;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>Shows the important clue a level has just awarded, for three seconds of game time or until closed.</summary>
public sealed class PopupImportantClue : PersistentPopup<PopupImportantClue>
{
    public const string TemplatePath = "Prefabs/UI/Popup/PopupImportantClue";
    public const string ObjectName = "PopupImportantClue";
    public const float ShowSeconds = 3f;

    public Image? m_ImgImportantClue;
    public Label? m_LbClueName;
    public ImportantClueModel? m_ClueModel;
    public Button? m_BtnClose;

    /// <summary>Empties over the seconds the popup stays up by itself.</summary>
    public Image? m_CloseTimer;

    private double _hidesAtGameTime;

    private ScheduledCall? _autoHide;

    public static PopupImportantClue? getInstance() => GetOrCreate(TemplatePath, ObjectName);

    public bool IsShowing => IsOpen;

    /// <summary>Opens with the clue of that level; a level without a clue picture opens nothing.</summary>
    public void Show(int chap, int level)
    {
        var sprite = ResourceManager.LoadImportantClueImg(chap, level);
        if (sprite is null) return;
        if (m_ImgImportantClue is not null) m_ImgImportantClue.Sprite = sprite;
        Show();
        m_ClueModel = LevelServices.Current.GetImportantClue(chap, level);
        if (m_LbClueName is not null) m_LbClueName.Text = m_ClueModel?.ShownName(chap).ToUpperInvariant() ?? "";
        _autoHide?.Cancel();
        _hidesAtGameTime = Time.GameTime + ShowSeconds;
        ShowTimeLeft();
        _autoHide = this.After(ShowSeconds, TimeBase.Game, () =>
        {
            if (IsOpen) HideBySelf();
        });
    }

    public override void Show()
    {
        base.Show();
        MainButton = CancelButton = m_BtnClose;
    }

    public void OnClickClose() => Hide();

    protected override void Update()
    {
        if (IsOpen) ShowTimeLeft();
    }

    private void ShowTimeLeft()
    {
        if (m_CloseTimer is not null)
            m_CloseTimer.FillAmount = (float)Math.Clamp((_hidesAtGameTime - Time.GameTime) / ShowSeconds, 0, 1);
    }
}
