/*
 * Assembles the fortune wheel's panel under one hidden root, which the menu shows as SpinWheel.
 * Build adds the configuration and the FortuneWheel, lets WheelModel create the wheel itself, and
 * then lays a canvas with the page over it. Controls and Prize create the widgets and store them
 * in the fields of FortuneWheel, which works with them from then on.
 */
using KivoCity.Game;
using Quillorn;

namespace KivoCity.Content;

/// <summary>The fortune wheel's panel: the wheel itself, seen by its own camera, and the controls beside it.</summary>
internal static class WheelPage
{
    public static void Build(MainMenu menu)
    {
        // The root stays inactive while it is built, so the wheel's fields are filled before the
        // panel is first shown.
        SceneObject root = menu.SpinWheel = new SceneObject("Fortune wheel", active: false);
        // Prizes and pictures both follow WheelPrize.All, as the segments do, so one index means
        // the same prize in all three. A prize of 0 cash and 3 spins is listed as 3.
        root.Add(new FortuneWheelConfig
        {
            prizes = [.. WheelPrize.All.Select(prize => prize.Cash + prize.Spins)],
            AllReward = [.. WheelPrize.All.Select(WheelModel.PictureOf)],
            illuminatiDots = [WheelPictures.LightOff, WheelPictures.LightOn],
            tingSound = Sounds.WheelTick,
            animationCurve =
                new Curve(new CurveKey(0f, 0f), new CurveKey(0.12f, 0.2f, 2.5f, 2.5f), new CurveKey(1f, 1f)),
        });
        FortuneWheel wheel = root.Add<FortuneWheel>();
        WheelModel.Build(root, wheel);

        // Under the menu's canvas, whose exit dialogue may open over any panel.
        SceneObject canvas = root.Child("Canvas").Add(new Canvas { SortOrder = -1 }).Object;
        // Without the dimming cover the page has no background, and the wheel's camera shows
        // through.
        Page page = canvas.Page("Wheel page", "FORTUNE WHEEL", menu.spinWheelBack, dimsTheSet: false);
        // A page starts hidden, but here the root above it decides what is seen, so the page
        // itself stays on.
        page.Root.SetActive(true);
        menu.SpinEcon = page.Cash;

        // Both ways out are locked while the wheel turns.
        wheel.BackBtn = page.Root.Area("Ways out", Spot.Fill(), active: false);
        // The new parent fills the screen like the old one, so keeping the local place leaves the
        // button where it was.
        page.Back.Transform.SetParent(wheel.BackBtn.Transform, keepWorldPlace: false);
        wheel.BackBtn.Button(
            "Daily reward", Spot.Center(340f, -262f, 300f, 56f), menu.FstSpinBack, Tone.Quiet, MenuIcons.Gift);

        Controls(page.Root, wheel);
        Prize(page.Root, wheel);
    }

    private static void Controls(SceneObject page, FortuneWheel wheel)
    {
        SceneObject panel = page.Panel("Controls", Spot.Center(340f, -16f, 360f, 400f));
        panel.Add<PopIn>();
        SceneObject preview = panel.Box("Preview", Spot.Top(0f, 22f, 316f, 200f), Theme.Well, 18f).Object;
        wheel.Selectedimage = preview.Icon(MenuIcons.Gift, Spot.Top(0f, 14f, 124f, 124f));
        wheel.selectedText = preview.Text("", Spot.Bottom(0f, 10f, 280f, 50f), 38f, Theme.Accent);
        // The hint shares its place with the name of the selected prize and gives way as soon as
        // that has text.
        preview.Paragraph("Win cash and free spins!", Spot.Bottom(0f, 14f, 300f, 40f), 20f)
            .Object.ShowWhile(() => wheel.selectedText.Text.Length == 0);
        wheel.remainigs = panel.Text("", Spot.Top(0f, 232f, 316f, 40f), 26f);
        // No action is given here. The button is handed to the FortuneWheel instead.
        wheel.spinButton = panel.Button("Spin", Spot.Bottom(0f, 28f, 300f, 88f), null, Tone.Primary, key: Key.Space);
        // The video badge is a child of the button, hung over its top right corner, and is a
        // separate field so that it can be switched on its own.
        wheel.Ad = wheel.spinButton.Object.Box(
            "Video", Spot.TopRight(-14f, -16f, 60f, 60f), Tone.Video.Face, Widgets.Round).Object;
        wheel.Ad.Frame(Theme.Ink, 2f, Widgets.Round);
        wheel.Ad.Icon(Icons.Video, Spot.Fill(10f));

        SceneObject timer = page.Area("Free spin timer", Spot.Center(340f, -324f, 360f, 52f));
        wheel.timer4Spin = timer.Add(new TimerForSpin
        {
            timerText = page.Text("", Spot.Center(340f, 204f, 360f, 30f), 20f),
            SpinButton = timer.Button("Free spin", Spot.Center(0f, 0f, 220f, 52f), wheel.Spin1),
        });
    }

    private static void Prize(SceneObject page, FortuneWheel wheel)
    {
        PrizeDialog dialog = page.PrizeDialog("Prize", "YOU GOT", height: 440f);
        (wheel.RewPanel, wheel.RewText, wheel.CashBar) = (dialog.Root, dialog.Amount, dialog.Cash);
        // The picture starts empty, as the prize is not known yet.
        wheel.RewImage = dialog.Stand.Icon(null, Spot.Fill());

        // Double and Try again take the same place, so only one of them should be active at a
        // time.
        Spot offer = Spot.Bottom(118f, 34f, 250f, 68f);
        wheel.NothanksBtn =
            dialog.Body.Button(
                "No thanks", Spot.Bottom(-132f, 34f, 222f, 68f), wheel.OffRewPanel, Tone.Quiet, key: Key.Escape).Object;
        // CanDouble is asked again while the dialog is open, not just once when it is built.
        wheel.RewardBtn = dialog.Body.Button("Double", offer, wheel._2xReward, Tone.Video, Icons.Video)
            .UsableWhile(() => wheel.CanDouble).Object;
        wheel.TryAgainBtn = dialog.Body.Button("Try again", offer, wheel.TryAgain, Tone.Video, Icons.Video).Object;
    }
}
