/*
 * Runs one answer card: its picture, its tint and what a click on it means. ResetData calls
 * UpdateData, which sets the picture and ends in UpdateState for the tint. A click asks the level
 * again whether all evidence is found; if so, the card compares m_Answer with the level's correct
 * answer, shows the result and reports it to the level.
 */
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Media;

namespace Tralvenne.Game.Level.Answers;

/// <summary>An answer card: dimmed until every evidence is found, then ready to be picked.</summary>
public class AnswerToSelectController : Component
{
    public static readonly Color Dimmed = new(1, 1, 1, 0.5f);
    public static readonly Color Correct = new(0, 1, 0, 1);
    public static readonly Color Wrong = new(1, 0, 0, 1);
    public const float BrightenSeconds = 0.25f;
    public const float WrongFlashSeconds = 1f;

    public AnswerToSelect m_Answer = AnswerToSelect.A;
    public bool m_IsSelected;
    public Image? m_ImgAnswer;
    public GameLevelController? m_GameLevel;

    public void ResetData()
    {
        m_IsSelected = false;
        UpdateData();
    }

    public void UpdateData()
    {
        if (m_ImgAnswer is { } img)
        {
            img.Color = Color.White;
            // Keeps the present picture when none loads for this answer.
            img.Sprite = ResourceManager.LoadImg_Answer(m_Answer) ?? img.Sprite;
        }
        Node.Name = "btn_" + m_Answer;
        UpdateState();
    }

    public void UpdateState()
    {
        if (m_ImgAnswer is not { } img) return;
        // Comparing with true makes a card without a level count as not ready, so it is dimmed.
        if (m_GameLevel?.CheckIsFoundAllEvidences() == true) img.ColorTo(Color.White, BrightenSeconds);
        else
        {
            // A brightening tween still running would overwrite the dimmed colour on its next
            // step.
            Tweens.Kill(img);
            img.Color = Dimmed;
        }
    }

    /// <summary>The card button's click handler.</summary>
    public void OnClickAnswer()
    {
        if (m_GameLevel is not { } level) return;
        if (level.CheckIsFoundAllEvidences())
        {
            if (m_Answer == level.m_CorrectAnswer) ChooseCorrectAnswer();
            else ChooseFalseAnswer();
            return;
        }
        LevelServices.Current.PlaySound(LevelSound.Click);
        level.OnSelectAnswerBeforeFoundAllEvindence(this);
    }

    public void ChooseCorrectAnswer()
    {
        SetColor(Correct);
        LevelServices.Current.PlaySound(LevelSound.SelectTrue);
        m_GameLevel?.OnSelectCorrectAnswer(this);
    }

    public void ChooseFalseAnswer()
    {
        SetColor(Wrong);
        // Real time lets the red flash end even while game time is stopped.
        this.After(WrongFlashSeconds, TimeBase.Real, () => SetColor(Color.White));
        LevelServices.Current.PlaySound(LevelSound.AnswerFail);
        m_GameLevel?.OnSelectFalseAnswer(this);
    }

    private void SetColor(Color color)
    {
        if (m_ImgAnswer is null) return;
        // A card clicked within 0.25 s of becoming ready is still brightening, and that tween
        // would paint over the result colour.
        Tweens.Kill(m_ImgAnswer);
        m_ImgAnswer.Color = color;
    }
}
