/*
 * Photographs small posed scenes for the mode cards. Each public method gives Card a corner of the
 * set, a viewpoint and a function that places the subjects, and gets back the texture that a
 * temporary camera renders into. The texture has no picture until that camera has drawn a frame,
 * after which the stage hides itself.
 */
namespace KivoCity.Content;

/// <summary>
/// Pictures for the menu's cards. Each poses its subjects in a corner of the <see cref="MenuSet"/>, is taken when the
/// first frame is drawn, and then clears them away.
/// </summary>
internal static class Postcards
{
    /// <summary>
    /// Twice the 210 by 300 at which the mode cards show them. Another ratio would distort the
    /// picture there.
    /// </summary>
    private const int CardWidth = 420, CardHeight = 600;

    public static Texture City() => Card(MenuSet.Street, new(-5.5f, 1.3f, -3.6f), new(0f, 2.2f, 0.4f), stage =>
    {
        VehicleCatalogue.Cars[0].Parked(stage, new Vector3(0.6f, 0.02f, 0.6f), yaw: -92f);
        Figure(stage, 0, Clips.Idle, new Vector3(-1.5f, 0.02f, -1.7f), yaw: -130f);
    });

    public static Texture Dockyard() => Card(MenuSet.Docks, new(0f, 1.1f, -3.6f), new(0f, 2f, 3f), stage =>
        VehicleCatalogue.Bikes[0].Parked(stage, new Vector3(0f, 0.02f, 0.6f), yaw: -135f));

    public static Texture Rooftops() => Card(MenuSet.Roof, new(2.9f, 2.1f, -2f), new(0.2f, 1.3f, 1.8f), stage =>
        Figure(stage, 4, Clips.Sprint, new Vector3(0.6f, 0.8f, 1.2f), yaw: 180f));

    public static Texture Timer() => Card(MenuSet.Roof, new(0.9f, 0.9f, -9.3f), new(0f, 1.1f, -6f), stage =>
        Figure(stage, 3, Clips.Sprint, new Vector3(0f, 0f, -6f), yaw: 195f));

    public static Texture Levels() => Card(MenuSet.Roof, new(-2f, 2.4f, 13.8f), new(0f, 3.1f, 21f), stage =>
    {
        Figure(stage, 2, Clips.Dance, new Vector3(-0.8f, 1.2f, 18.2f), yaw: 190f);
        foreach (Vector3 place in (Vector3[])[new(0.8f, 3.4f, 20f), new(0.2f, 4.4f, 21f), new(-0.8f, 5.2f, 22f)])
            stage.Child("Star", place)
                .Add(new SpriteRenderer { Sprite = Icons.Star, Color = Theme.Accent, FacesCamera = true });
    });

    /// <summary>
    /// All positions are relative to the corner. The eye and the subjects get this by being
    /// children of the stage, but LookAt takes a point in the world, so the corner is added to
    /// lookAt.
    /// </summary>
    private static Texture Card(Vector3 corner, Vector3 eye, Vector3 lookAt, Action<SceneObject> pose)
    {
        SceneObject stage = new SceneObject("Postcard").At(corner);
        pose(stage);
        Camera camera =
            stage.Child("Camera", eye).Add(new Camera { FieldOfView = 48f, FarClip = MenuSet.ViewDistance });
        camera.Transform.LookAt(corner + lookAt);
        // The camera is a child of the stage, so hiding the stage also stops it from drawing
        // again.
        camera.Rendered += () => stage.SetActive(false);
        return camera.Target = Texture.ForCamera(CardWidth, CardHeight);
    }

    /// <summary>
    /// The character is an index into Cast.Playable, which needs at least five entries for the
    /// postcards above.
    /// </summary>
    private static void Figure(SceneObject stage, int character, AnimationClip clip, Vector3 position, float yaw) =>
        Cast.Playable[character].Embody(stage.Child("Figure", position, yaw), AnimatorController.Playing(clip));
}
