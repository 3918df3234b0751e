namespace Tralvenne.Game.Level;

/// <summary>The authored position of an evidence.</summary>
public class EvidenceModel
{
    public int m_Order;

    public EvidenceModel() { }

    public EvidenceModel(int order) => m_Order = order;
}
