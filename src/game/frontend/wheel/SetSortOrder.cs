namespace Quillorn;

/// <summary>Lifts its object's sprite or text over the wheel.</summary>
public sealed class SetSortOrder : Component
{
    public int layerID = 8;

    protected override void OnStart() => Object.Require<FlatRenderer>().SortingOrder = layerID;
}
