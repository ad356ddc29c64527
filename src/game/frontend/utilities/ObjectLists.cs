namespace KivoCity.Game;

public static class ObjectLists
{
    public static void SetActive(this IEnumerable<SceneObject> objects, bool active)
    {
        foreach (SceneObject target in objects)
            target.SetActive(active);
    }

    /// <summary>Shows the object at an index and hides all the others.</summary>
    public static void ShowOnly(this IReadOnlyList<SceneObject> objects, int index)
    {
        for (int i = 0; i < objects.Count; i++)
            objects[i].SetActive(i == index);
    }
}
