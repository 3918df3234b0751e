using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Media.Sound;

namespace Tralvenne.Game.UI.Buttons;

/// <summary>Plays the click sound when its button is clicked.</summary>
public sealed class SoundButton : Component
{
    public Button? m_Btn;

    protected override void OnCreated()
    {
        m_Btn ??= Node.GetComponent<Button>();
        m_Btn?.OnClick.AddListener(OnClickBtn);
    }

    public void OnClickBtn() => SoundConfig.getInstance().PlaySoundClick();

    /// <summary>Gives every button that is active under <paramref name="root"/> and has no click sound one.</summary>
    public static void AddTo(Node root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>().ToList())
            if (button.Node.ActiveInHierarchy && button.GetComponent<SoundButton>() is null)
                button.Node.AddComponent<SoundButton>();
    }
}

/// <summary>On any container of buttons: adds the click sound to the buttons active under it when it starts.</summary>
public class AddSoundForButtons : Component
{
    protected override void Start() => AddSoundClickForButtons();

    public virtual void AddSoundClickForButtons() => SoundButton.AddTo(Node);
}
