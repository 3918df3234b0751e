using Tralvenne.Engine.Core;
using Tralvenne.Game.UI.Buttons;

namespace Tralvenne.Game.Flow;

/// <summary>
/// Base of the screen controllers. Its start step gives every button of the screen the click sound;
/// a screen runs it first in its own start step (the base <see cref="Start"/>).
/// </summary>
public abstract class MyScene : Component
{
    protected override void Start() => AddSoundClickForButtons();

    /// <summary>Every active button under the controller without a click sound gets one.</summary>
    public virtual void AddSoundClickForButtons() => SoundButton.AddTo(Node);
}
