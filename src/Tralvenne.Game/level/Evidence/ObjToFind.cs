using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level.Widgets;

namespace Tralvenne.Game.Level.Evidence;

/// <summary>One half of a difference: its tap area in one picture, its two variants, its found mark and
/// its hint marker.</summary>
public class ObjToFind : Component
{
    public bool m_IsFound;
    public int m_ObjShow = 1;
    public Button? m_Btn;
    public ProgressController? m_Check;
    public Image? m_Img1;
    public Image? m_Img2;
    public Image? m_ImgActive;
    public Action<ObjToFind>? m_OnFound;
    public RectTransform? m_RectTransform;
    public RectTransform? m_HintObj;

    /// <summary>For an object that lies elsewhere in each variant: the tap area (centre and size in the
    /// picture) of variant 1 and of variant 2; the half moves onto the one its picture shows.</summary>
    public (Vector2 Centre, Vector2 Size)[]? m_Areas;

    /// <summary>Side of the found mark's square over an area: the shorter side plus a margin.</summary>
    public static float MarkSide(Vector2 area) => Math.Min(area.X, area.Y) + 12;

    protected override void OnCreated()
    {
        Setup();
        ResetData();
    }

    public void Setup()
    {
        m_RectTransform ??= Node.Rect;
        m_Btn?.OnClick.AddListener(OnClick);
        RefreshActiveVariant();
    }

    public void ResetData()
    {
        m_IsFound = false;
        m_Check?.SetProgress(0, 0);
    }

    public void ShowObj(int objNumber)
    {
        m_ObjShow = objNumber;
        if (m_Img1 is not null) m_Img1.Node.SetActive(objNumber == 1);
        if (m_Img2 is not null) m_Img2.Node.SetActive(objNumber != 1);
        PlaceOnVariant(objNumber);
    }

    private void PlaceOnVariant(int objNumber)
    {
        if (m_Areas is not { Length: 2 } areas || m_RectTransform is not { } r) return;
        var (centre, size) = areas[objNumber == 1 ? 0 : 1];
        r.AnchoredPosition = centre;
        r.SizeDelta = size;
        if (m_Check?.Node.Rect is { } mark)
        {
            mark.SizeDelta = new Vector2(MarkSide(size));
            mark.AnchoredPosition = size / 2;
        }
        if (m_HintObj is { } hint)
        {
            hint.AnchoredPosition = centre;
            hint.SizeDelta = size + new Vector2(HintMarkers.Margin);
        }
    }

    public void OnClick()
    {
        if (m_IsFound) return;
        if (InLevelScene.Current is { } scene) scene.m_CurCluePos = m_RectTransform;
        m_OnFound?.Invoke(this);
    }

    public void DoFound()
    {
        m_IsFound = true;
        m_Check?.SetProgress(1, 0.25f);
    }

    public void ShowCheck() => m_Check?.SetProgress(1, 0);

    public void ShowHint(bool isShow)
    {
        var scene = InLevelScene.Current;
        if (m_HintObj is null && m_RectTransform is { } own) m_HintObj = HintMarkers.CreateOver(own);
        m_HintObj?.Node.SetActive(isShow);
        if (scene is not null)
        {
            scene.USING_HINT = isShow;
            scene.SetCanUseHint(!isShow);
        }
        RefreshActiveVariant();
    }

    private void RefreshActiveVariant()
    {
        bool first = m_Img1 is not null && m_Img1.Node.ActiveSelf;
        m_ObjShow = first ? 1 : 2;
        m_ImgActive = first ? m_Img1 : m_Img2;
    }
}
