/*
 * Puts the motion demo together. The host stands at the start of the course because
 * CharacterSwitch places the chosen body at its own transform, and the camera comes first because
 * all three characters take its transform.
 */
using KivoCity.Kits;
using KivoExamples;

namespace KivoCity.Content;

/// <summary>The motion system on show: an obstacle course, three kinds of character, and patrolling agents.</summary>
internal static class MotionDemoScene
{
    public static SceneDefinition Definition { get; } = new("MotionDemo", Build)
    {
        Preparations = [ObstacleCourse.Prepare, MotionDatabase.Prepare, DemoCharacters.Prepare],
    };

    private static void Build()
    {
        ObstacleCourse.Spawn();
        Daylight.Build();

        SceneObject camera = new SceneObject("Camera").Add(new Camera { FarClip = Esplanade.ViewDistance }).Object;
        Transform view = camera.Transform;
        SceneObject host = new SceneObject("Demo").At(ObstacleCourse.Start);
        CharacterSwitch cast = host.Add(new CharacterSwitch
        {
            Bodies = [DemoCharacters.Standard(view), DemoCharacters.Decoupled(view), DemoCharacters.Constructed(view)],
            Help = host.Add<HelpUIControl>(),
        });
        host.Add<TouchControls>();
        host.Music(Sounds.PlayMusic);

        DragArea look = MotionDemoScreen.Build(cast);
        cast.Help.m_orbitCamera = camera.Add(new FreeLookCamera { LookArea = look, Pitch = 13f });
        // The lambda looks up Motion on each call, so the agents follow a change of character.
        // Motion cannot be read here yet, as CharacterSwitch fills its list of animators in
        // OnStart.
        Patrols.Build(passerBy: () => cast.Motion.Transform.Position);
        MotionMatching.AddSearchManager();
    }
}
