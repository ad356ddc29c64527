namespace Kivo;

// The last step of a search. Each job looks at as many candidates as PoseFavour has entries and writes the winner's
// index among them to ChosenPoseId[0]. Those that enforce a clip change pass over the current clip's candidates.

/// <summary>Every candidate at its own cost.</summary>
public readonly record struct FindMinima(
    float[] PoseCosts, float[] TrajCosts, float[] PoseFavour, int[] ChosenPoseId) : IJob
{
    public void Execute() => ChosenPoseId[0] = new Minimum(PoseCosts, TrajCosts, PoseFavour).Find();
}

public readonly record struct FindMinima_EnforceClipChange(
    float[] PoseCosts, float[] TrajCosts, float[] PoseFavour, int[] PoseClipIds, int CurrentClipId,
    int[] ChosenPoseId) : IJob
{
    public void Execute() => ChosenPoseId[0] = new Minimum(PoseCosts, TrajCosts, PoseFavour)
        .Skipping(PoseClipIds, CurrentClipId).Find();
}

/// <summary>Favours the candidates that carry all the requested tags.</summary>
public readonly record struct FindMinima_FavourExclusive(
    float[] PoseCosts, float[] TrajCosts, float[] PoseFavour, ETags[] PoseFavourTags, ETags FavourTags,
    float FavourMultiplier, int[] ChosenPoseId) : IJob
{
    public void Execute() => ChosenPoseId[0] = new Minimum(PoseCosts, TrajCosts, PoseFavour)
        .Favouring(Minimum.ERule.AllTags, PoseFavourTags, FavourTags, FavourMultiplier).Find();
}

public readonly record struct FindMinima_FavourExclusive_EnforceClipChange(
    float[] PoseCosts, float[] TrajCosts, float[] PoseFavour, ETags[] PoseFavourTags, int[] PoseClipIds,
    int CurrentClipId, ETags FavourTags, float FavourMultiplier, int[] ChosenPoseId) : IJob
{
    public void Execute() => ChosenPoseId[0] = new Minimum(PoseCosts, TrajCosts, PoseFavour)
        .Favouring(Minimum.ERule.AllTags, PoseFavourTags, FavourTags, FavourMultiplier)
        .Skipping(PoseClipIds, CurrentClipId).Find();
}

/// <summary>Favours the candidates that carry any of the requested tags.</summary>
public readonly record struct FindMinima_FavourInclusive(
    float[] PoseCosts, float[] TrajCosts, float[] PoseFavour, ETags[] PoseFavourTags, ETags FavourTags,
    float FavourMultiplier, int[] ChosenPoseId) : IJob
{
    public void Execute() => ChosenPoseId[0] = new Minimum(PoseCosts, TrajCosts, PoseFavour)
        .Favouring(Minimum.ERule.AnyTag, PoseFavourTags, FavourTags, FavourMultiplier).Find();
}

public readonly record struct FindMinima_FavourInclusive_EnforceClipChange(
    float[] PoseCosts, float[] TrajCosts, float[] PoseFavour, ETags[] PoseFavourTags, int[] PoseClipIds,
    int CurrentClipId, ETags FavourTags, float FavourMultiplier, int[] ChosenPoseId) : IJob
{
    public void Execute() => ChosenPoseId[0] = new Minimum(PoseCosts, TrajCosts, PoseFavour)
        .Favouring(Minimum.ERule.AnyTag, PoseFavourTags, FavourTags, FavourMultiplier)
        .Skipping(PoseClipIds, CurrentClipId).Find();
}

/// <summary>Favours a candidate once for each requested tag that it carries.</summary>
public readonly record struct FindMinima_FavourStacking(
    float[] PoseCosts, float[] TrajCosts, float[] PoseFavour, ETags[] PoseFavourTags, ETags FavourTags,
    float FavourMultiplier, int[] ChosenPoseId) : IJob
{
    public void Execute() => ChosenPoseId[0] = new Minimum(PoseCosts, TrajCosts, PoseFavour)
        .Favouring(Minimum.ERule.OnceForEachTag, PoseFavourTags, FavourTags, FavourMultiplier).Find();
}

public readonly record struct FindMinima_FavourStacking_EnforceClipChange(
    float[] PoseCosts, float[] TrajCosts, float[] PoseFavour, ETags[] PoseFavourTags, int[] PoseClipIds,
    int CurrentClipId, ETags FavourTags, float FavourMultiplier, int[] ChosenPoseId) : IJob
{
    public void Execute() => ChosenPoseId[0] = new Minimum(PoseCosts, TrajCosts, PoseFavour)
        .Favouring(Minimum.ERule.OnceForEachTag, PoseFavourTags, FavourTags, FavourMultiplier)
        .Skipping(PoseClipIds, CurrentClipId).Find();
}
