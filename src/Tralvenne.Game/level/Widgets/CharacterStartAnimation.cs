using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>The animation a picture's figure is authored to start with, beside its skeletal widget.</summary>
public class CharacterStartAnimation : Component
{
    public string m_AnimationName = "idle";
}
