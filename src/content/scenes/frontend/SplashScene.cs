using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>The game's name over a slow turn across the bay.</summary>
internal static class SplashScene
{
    private const float Seconds = 3f;

    /// <summary>Loading holds the picture still, so it waits for the logo and the motto to arrive.</summary>
    private const float IntroSeconds = 1.5f;

    /// <summary>From the top of the picture to the sea, as it looks through the camera.</summary>
    public static (Color Top, Color Bottom) Sky => (Color.Hex(0x4A8FD8), Color.Hex(0x3F86B8));

    public static void Build()
    {
        MenuSet.Spawn();
        SceneObject crane = new SceneObject("Crane").At(new Vector3(0f, 9f, 30f));
        crane.Add(new ObjectRotator { RotateAxis = ObjectRotator.Axis.Y, RotarSpeed = 1.5f });
        MenuSet.Camera(Vector3.Zero, lookAt: new Vector3(-4f, 9f, 100f))
            .Transform.SetParent(crane.Transform, keepWorldPlace: false);

        SceneObject canvas = Widgets.NewCanvas("Splash");
        canvas.Add(new SplashScreen
        {
            NextScene = Scenes.MainMenu,
            WaitTime = Seconds,
            FinishWork = StartupWork.Finish,
        });
        canvas.Box("Shade", Spot.Fill(), Theme.Ink.WithAlpha(0f)).BottomColor = Theme.Ink.WithAlpha(0.55f);
        canvas.Rays(Spot.Center(0f, 80f, 1000f, 1000f), Color.White.WithAlpha(0.55f));
        canvas.GameLogo(Spot.Center(0f, 80f, 680f, 340f)).Add<PopIn>();
        canvas.Add(new TypewriterEffect
        {
            textComponent = canvas.Text("", Spot.Bottom(0f, 104f, 900f, 48f), 32f),
            missionObjectives = ["RUN. LEAP. DRIVE."],
            delay = 0.05f,
        });
        canvas.Add(new Progress { Bar = canvas.Bar("Bar", Spot.Bottom(0f, 64f, 520f, 22f), Theme.Accent) });
    }

    /// <summary>Shows how much of the start-up work is done.</summary>
    private sealed class Progress : Component
    {
        // Of the bar a second, so that it glides from one finished job to the next.
        private const float Glide = 2f;

        public required Image Bar { get; init; }

        protected override void OnStart()
        {
            Bar.FillAmount = 0f;
            StartupWork.Begin(withFrontEnd: true);
            After(IntroSeconds, StartupWork.MakeDatabase);
        }

        // Once all is done it is shown at once: the next scene may follow in the same frame.
        protected override void OnFrame() => Bar.FillAmount = StartupWork.Progress >= 0.999f
            ? 1f
            : Maths.MoveTowards(Bar.FillAmount, StartupWork.Progress, Glide * Time.RealDelta);
    }
}
