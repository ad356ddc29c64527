namespace KivoCity.Playthroughs;

internal static class DrawnScenery
{
    /// <summary>The scenery's meshes as they are drawn: those of the given names, or all when none is named.</summary>
    public static TriangleTree Of(params string[] meshes) => TriangleTree.Of(SceneObject.FindAll<MeshRenderer>()
        .Where(renderer => renderer.Object.Parent?.Name == "Meshes"
            && (meshes.Length == 0 || meshes.Contains(renderer.Object.Name)))
        .Select(renderer => (renderer.Mesh, renderer.Transform.LocalToWorld)));
}
