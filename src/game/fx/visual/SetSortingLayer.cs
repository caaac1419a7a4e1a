namespace Bumbleroad.Fx;

/// <summary>Keeps a renderer on its sorting layer and order, even if something else changes them.</summary>
public class SetSortingLayer : Behaviour
{
    public Renderer MyRenderer;
    public string MySortingLayer = SortingLayers.Default;
    public int MySortingOrderInLayer;

    protected override void Awake()
    {
        if (!MyRenderer) MyRenderer = GetComponent<Renderer>();
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        if (!MyRenderer) return;
        MyRenderer.sortingLayerName = MySortingLayer;
        MyRenderer.sortingOrder = MySortingOrderInLayer;
    }
}
