namespace KivoCity.Testing;

public static class Closeness
{
    /// <summary>Fails the test if two points are further apart than a tolerance, or either is not a number.</summary>
    public static void ShouldBeNear(this Vector3 actual, Vector3 expected, float tolerance = 1e-3f)
    {
        if (!(Vector3.Distance(actual, expected) <= tolerance))
            throw new InvalidOperationException($"Expected {expected} within {tolerance}, but it was {actual}.");
    }
}
