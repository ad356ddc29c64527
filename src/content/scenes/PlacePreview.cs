namespace KivoCity.Content;

/// <summary>Shows a place from behind its start, with nobody in it.</summary>
internal static class PlacePreview
{
    public static void Show(Place place)
    {
        (Vector3 position, float yaw) = place.Layout.Start;
        SceneObject view = new SceneObject("Camera").At(position + Quaternion.FromYaw(yaw) * new Vector3(0f, 2.5f, -5f), yaw);
        view.Add(new Camera { FarClip = 600f });
    }
}
