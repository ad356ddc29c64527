/*
 * Builds the store page with a card for each offer, whose button starts the matching store method
 * of MainMenu. The names, coin counts and actions stand here, while the amounts come from
 * MainMenu.StoreAmounts and are matched by position.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>Five heaps of cash, each for a video.</summary>
internal static class StorePage
{
    private const float Pitch = 236f;

    public static void Build(SceneObject canvas, MainMenu menu)
    {
        Page page = canvas.Page("Store page", "STORE", menu.StoreBack);
        (menu.Store, menu.StoreText) = (page.Root, page.Cash);
        (string Name, int Coins, Action Watch)[] offers =
        [
            ("POCKETFUL", 1, menu.store1), ("HANDFUL", 3, menu.store2), ("PURSE", 5, menu.store3),
            ("HEAP", 6, menu.store4), ("FORTUNE", 10, menu.store5),
        ];

        // The offers must keep the order of StoreAmounts, which needs an entry for each, or a card
        // would show one sum and start another.
        foreach ((int i, (string name, int coins, Action watch)) in offers.Index())
        {
            SceneObject card = page.Root.Panel(name, Spot.Center((i - 2) * Pitch, -16f, 216f, 380f));
            card.Add<PopIn>();
            card.Text(name, Spot.Top(0f, 18f, 184f, 32f), 23f, Theme.SoftText);
            // The glow rises with the offer, from 0.3 on the first card to 0.9 on the last.
            card.Rays(Spot.Top(0f, 36f, 206f, 206f), Theme.Accent.WithAlpha(0.3f + 0.15f * i));
            float size = 112f + 6f * i;
            // Half the size is subtracted so that each pile stays centred at 132 while it grows
            // from 112 to 136.
            card.CoinPile(Spot.Top(0f, 132f - size / 2f, size, size), coins);
            card.Text($"{MainMenu.StoreAmounts[i]}", Spot.Bottom(0f, 96f, 184f, 60f), 50f, Theme.Accent);
            int amount = MainMenu.StoreAmounts[i];
            // The button works only while the wallet can take this card's whole amount.
            card.Button("Watch", Spot.Bottom(0f, 20f, 180f, 62f), watch, Tone.Video, Icons.Video)
                .UsableWhile(() => Wallet.HasRoomFor(amount)).Named($"Offer {i + 1}");
        }

        page.Root.Paragraph(
            "Watch a short video to its end and the cash is yours.", Spot.Center(0f, -258f, 900f, 36f), 24f);
    }
}
