/*
 * Puts the mission read-outs on one canvas and the dialogs, banners and loading cover on a higher
 * one. The constructor builds everything, and the properties hand out the labels to write to and
 * the panels to show. Buttons reach the mission controller through MissionsController.Current at
 * the moment of the click. Two small components react to their panel being shown or hidden: one
 * fills in the name of the offered mission, the other restores the texts of a banner.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>Everything that missions and wrecks put on screen: read-outs, the offer, banners and results.</summary>
internal sealed class MissionScreen
{
    /// <summary>
    /// A field initialiser runs before the constructor's body, so the Add methods can rely on this
    /// canvas.
    /// </summary>
    private readonly SceneObject _panels = Widgets.NewCanvas("Mission panels", SortOrders.Missions);

    public MissionScreen()
    {
        SceneObject hud = ReadOuts = Widgets.NewCanvas("Mission read-outs", SortOrders.ReadOuts);
        // This plate takes the same place at the top centre as the timer below, so the two would
        // overlap if they were shown together.
        OfferCountdown = hud.Plate("Next mission", Spot.Top(0f, 14f, 270f, 42f));
        OfferCountdown.Icon(Icons.Flag, Spot.Left(12f, 0f, 28f, 28f), Theme.Accent);
        OfferCountdown.Text("NEXT MISSION", Spot.Left(44f, 0f, 130f, 24f), 16f, Theme.SoftText);
        OfferTime = OfferCountdown.Text("", Spot.Right(14f, 0f, 78f, 30f), 22f);

        // Measured from the centre, the timer spans -98 to 98, the lives 120 to 224 and the
        // checkpoints -264 to -120, which leaves a gap of 22 on either side. Change one width and
        // its neighbour's offset has to follow.
        Time = hud.Counter("Time left", Icons.Clock, Spot.Top(0f, 12f, 196f, 58f));
        // Time is the label to write to, while Timer is the object that holds it, which is what
        // gets shown and hidden. Lives and LifeCount are paired the same way.
        Timer = Time.Object.Parent!.Hidden();
        Lives = hud.Counter("Lives", Icons.Heart, Spot.Top(172f, 18f, 104f, 46f), Theme.Bad);
        LifeCount = Lives.Object.Parent!.Hidden();
        Progress = hud.Plate("Checkpoints", Spot.Top(-192f, 18f, 144f, 46f)).Hidden();
        Progress.Icon(Icons.Flag, Spot.Left(10f, 0f, 34f, 34f), Theme.Accent);
        // The collected count is right-aligned and ends at 78, the slash starts at 79 and the
        // total is left-aligned from 94, so the figures stay close to the slash whether they have
        // one digit or two.
        Collected = Progress.Text("", Spot.Left(44f, 0f, 34f, 30f), 24f, alignment: Anchor.Right);
        Progress.Text("/", Spot.Left(79f, 0f, 14f, 30f), 22f, Theme.SoftText);
        Total = Progress.Text("", Spot.Left(94f, 0f, 36f, 30f), 24f, alignment: Anchor.Left);

        (Offer, OfferReward) = AddOffer();
        (Victory, _, _) = AddBanner("Victory", "VICTORY", "MISSION COMPLETE", Theme.Accent, Sounds.Win);
        (WreckPanel, WreckTitle, WreckSubtitle) = AddBanner("Wreck", "TIMES UP", "YOU FAIL", Theme.Bad, Sounds.Loss);
        (Complete, Reward, TotalReward) = AddComplete();
        Failed = AddFailed();
        Loading = _panels.LoadingCover("Mission loading", "GET READY");
        Loading.Paragraph("Follow the yellow beacons and reach the finish in time.", Spot.Center(0f, -250f, 700f, 56f));
    }

    public SceneObject ReadOuts { get; }
    public SceneObject OfferCountdown { get; }
    public Label OfferTime { get; }
    public SceneObject Offer { get; }
    public Label OfferReward { get; }
    public SceneObject Loading { get; }
    public SceneObject Timer { get; }
    public Label Time { get; }
    public SceneObject LifeCount { get; }
    public Label Lives { get; }
    public SceneObject Progress { get; }
    public Label Collected { get; }
    public Label Total { get; }

    /// <summary>Also the defeat banner: unless a wreck has written on it, it says that time is up.</summary>
    public SceneObject WreckPanel { get; }

    public Label WreckTitle { get; }
    public Label WreckSubtitle { get; }
    public SceneObject Victory { get; }
    public SceneObject Complete { get; }
    public Label Reward { get; }
    public Label TotalReward { get; }
    public SceneObject Failed { get; }

    private static MissionsController Missions => MissionsController.Current;

    /// <summary>
    /// Both result dialogs end in the same button on the same key; only the action differs.
    /// </summary>
    private static void AddContinue(Dialog result, Action action) =>
        result.Body.Button("Continue", Spot.Bottom(0f, 30f, 280f, 72f), action, Tone.Primary, Icons.Play, Key.Enter);

    private (SceneObject, Label) AddOffer()
    {
        Dialog offer = _panels.Dialog("Offer", "NEW MISSION", 520f, 370f);
        offer.Root.Require<Image>().Color = Theme.Shade.WithAlpha(0.4f);
        // The sound sits on the root, which is what gets shown, so it plays with each new offer.
        offer.Root.Add(new SoundSource { Clip = Sounds.Checkpoint, PlayOnEnable = true });
        offer.Body.Icon(Icons.Flag, Spot.TopLeft(56f, 70f, 84f, 84f), Theme.Accent);
        Label name = offer.Body.Text("", Spot.TopLeft(156f, 62f, 330f, 40f), 30f, Theme.Accent, Anchor.Left);
        // The name is read whenever the root is enabled, so one dialog serves every mission.
        offer.Root.Add(new OfferedName(name));
        offer.Body.Paragraph(
            "Pass every checkpoint before the clock runs out.", Spot.TopLeft(156f, 102f, 330f, 58f), 20f)
            .Alignment = Anchor.Left;
        // Closing goes to the offer timer, not to the mission controller that Accept and Decline
        // call.
        offer.Body.IconButton(
            "Later", Icons.Close, Spot.TopRight(-16f, -16f, 52f, 52f), () => OfferLoading.Current.ResetspinTimer(),
            Tone.Quiet, Key.Escape);
        offer.Body.Button("Decline", Spot.Bottom(-118f, 32f, 200f, 68f), () => Missions.DeclineMission(), Tone.Danger);
        offer.Body.Button(
            "Accept", Spot.Bottom(108f, 32f, 220f, 68f), () => Missions.AcceptMission(),
            Tone.Primary, Icons.Check, Key.Enter);
        return (offer.Root, offer.Body.Sum("REWARD", 180f, Theme.Accent));
    }

    /// <summary>
    /// The labels are returned so that a caller can put other words on the banner; the victory
    /// banner discards them.
    /// </summary>
    private (SceneObject, Label, Label) AddBanner(
        string name, string title, string subtitle, Color color, SoundClip sound)
    {
        SceneObject cover = _panels.Cover(name, color.Darker(0.75f).WithAlpha(0.3f));
        cover.Add(new SoundSource { Clip = sound, PlayOnEnable = true });
        (Label heading, Label line) = cover.Headline(title, subtitle, color);
        // This has to come after the headline, because the component copies the labels' texts as
        // it is constructed.
        cover.Add(new DefaultTexts(heading, line));
        return (cover, heading, line);
    }

    private (SceneObject, Label, Label) AddComplete()
    {
        Dialog complete = _panels.Dialog("Mission complete", "MISSION COMPLETE", 520f, 420f);
        complete.Body.Icon(Icons.Star, Spot.Top(0f, 50f, 100f, 100f), Theme.Accent);
        // The middle star reaches 50 to each side and the outer ones start at 92 - 38 = 54, so the
        // three stand 4 apart.
        foreach (float x in (float[])[-92f, 92f])
            complete.Body.Icon(Icons.Star, Spot.Top(x, 70f, 76f, 76f), Theme.Accent);
        AddContinue(complete, () => Missions.LvlCompContinue());
        Label reward = complete.Body.Sum("REWARD", 168f, Theme.Text);
        return (complete.Root, reward, complete.Body.Sum("TOTAL", 234f, Theme.Accent));
    }

    private SceneObject AddFailed()
    {
        Dialog failed = _panels.Dialog("Mission failed", "MISSION FAILED", 520f, 340f, Tone.Danger);
        failed.Body.Icon(Icons.Flag, Spot.Top(0f, 60f, 92f, 92f), Theme.Bad);
        failed.Body.Paragraph("It will be offered again in a moment.", Spot.Top(0f, 166f, 460f, 40f));
        AddContinue(failed, () => Missions.FailContinue());
        return failed.Root;
    }

    private sealed class OfferedName(Label label) : Component
    {
        /// <summary>
        /// The controller must have its offered mission in place before the dialog is shown, as
        /// nothing here handles a missing one.
        /// </summary>
        protected override void OnEnable() => label.Text = Missions.Offered.Container.Name;
    }

    /// <summary>Gives labels their first texts back whenever their panel is hidden.</summary>
    private sealed class DefaultTexts(params Label[] labels) : Component
    {
        /// <summary>
        /// Copied once at construction and matched to the labels by index.
        /// </summary>
        private readonly string[] _texts = Array.ConvertAll(labels, label => label.Text);

        /// <summary>
        /// Restoring on hiding, not on showing, leaves alone what is written while the banner is
        /// still hidden. A wreck can set its own title and then show the banner; once that is
        /// hidden, the title is TIMES UP again for the next defeat.
        /// </summary>
        protected override void OnDisable()
        {
            for (int i = 0; i < labels.Length; i++)
                labels[i].Text = _texts[i];
        }
    }
}
