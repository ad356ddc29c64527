/*
 * Places the level's playables, switches the player's controls between them, and dresses the
 * character. As a level starts, HidePlayers switches them all off, SpawnPlayers moves the primary
 * one to its spawn point, and SwitchPlayer shows it with its controls; after a lost life ReSpawn
 * moves it back there. Both paths rely on currentPlayer, which the first switch turns from a
 * number into an index, so SpawnPlayers has to come before ReSpawn.
 */
namespace KivoCity.Game;

public sealed partial class GameController
{
    private const float RespawnButtonDelay = 0.5f;

    public Player_Attributes[] Players = [];

    /// <summary>The playable that takes on the looks of the character chosen in the main menu.</summary>
    public SceneObject CharacterPlayer = null!;

    public IReadOnlyList<Avatar> chAvatar = [];
    public IReadOnlyList<SceneObject> characterRig = [];
    public SceneObject RespawnBtn = null!;

    /// <summary>
    /// The session's number, counted from 1, until a playable is switched to; from then on its index.
    /// </summary>
    private int currentPlayer;

    public SceneObject? PlayerMain { get; private set; }

    public void SpawnPlayers()
    {
        // HidePlayers has already logged the empty list.
        if (Players.Length == 0)
            return;
        // The number still counts from 1 here, so with three playables 3 is valid and 4 is not.
        if (currentPlayer > Players.Length)
        {
            Log.Error($"Player->{currentPlayer} has not been assigned in the inspector !");
            return;
        }

        if (PlaceAtStart(chosen: currentPlayer - 1) is { } index)
            SwitchPlayer(index, isActive: true);
        if (Level.EnableSecondarySpawns)
            SpawnSecondaryPlayers();
    }

    public void ReSpawn()
    {
        // SwitchPlayer has made this an index by now, so nothing is subtracted as in SpawnPlayers.
        PlaceAtStart(chosen: currentPlayer);
        RespawnBtn.SetActive(false);
        After(RespawnButtonDelay, Delay);
    }

    public void Delay() => RespawnBtn.SetActive(true);

    public void SetPlayerPosition(SceneObject player, Transform place) => player.Transform.MoveTo(place);

    /// <summary>
    /// Here isActive decides whether the playable being left is hidden; the new one is shown either
    /// way. An index out of range changes nothing.
    /// </summary>
    public void SwitchPlayer(int index, bool isActive)
    {
        if (index < 0 || index >= Players.Length)
        {
            Log.Error($"Player at index-> {index} does not exist !");
            return;
        }

        // Has to precede ActivatePlayer, which overwrites PlayerMain: what is hidden is the
        // playable that PlayerMain still holds, or none on the first switch.
        DeactivatePlayer(currentPlayer, isActive);
        currentPlayer = index;
        SwitchControls();
        ActivatePlayer(currentPlayer);
    }

    public void SwitchControls()
    {
        foreach (Player_Attributes player in Players)
            ShowControls(player, false);
        Players[currentPlayer].PlayerObject.SetActive(true);
        ShowControls(Players[currentPlayer], true);
    }

    public void ActivatePlayer(int index)
    {
        PlayerMain = Players[index].PlayerObject;
        PlayerMain.SetActive(true);
    }

    public void DeactivatePlayer(int index, bool isActive)
    {
        if (isActive)
            PlayerMain?.SetActive(false);
    }

    private static void ShowControls(Player_Attributes player, bool areShown)
    {
        // The object stays active, so input has to be shut off together with the alpha.
        CanvasGroup controls = player.PlayerControls;
        (controls.Alpha, controls.Interactable, controls.BlocksPointer) = (areShown ? 1f : 0f, areShown, areShown);
    }

    private void DressCharacter()
    {
        // One index picks from both lists, so avatars and rigs must be in the same order.
        int character = NewGameControl.StoredIndex(SettingKeys.SelectedCharacter, chAvatar.Count);
        CharacterPlayer.Require<Animator>().Avatar = chAvatar[character];
        characterRig.ShowOnly(character);
    }

    private void HidePlayers()
    {
        if (Players.Length == 0)
            Log.Error("No Players have been assigned in the inspector !");
        foreach (Player_Attributes player in Players)
        {
            player.PlayerObject.SetActive(false);
            ShowControls(player, false);
        }
    }

    /// <summary>Places the chosen playable, or the level's own if there was no choice. Returns its index.</summary>
    private int? PlaceAtStart(int chosen)
    {
        if (!IsAssigned(Level.PrimaryPlayer))
            return null;

        // With a SessionStatus of 1, session number 2 arrives from SpawnPlayers as 1 and picks
        // Players[1]; otherwise the level's own index wins, and SwitchPlayer then stores it for
        // later respawns.
        int index = Session.SessionStatus == 1 ? chosen : Level.PrimaryPlayer.PlayerIndex;
        SetPlayerPosition(Players[index].PlayerObject, Level.PrimaryPlayer.SpawnPoint);
        return index;
    }

    private void SpawnSecondaryPlayers()
    {
        if (Level.SecondaryPlayers.Length == 0)
            Log.Warning($"You have not specified any secondary players for Level->{currentLevel}");
        foreach (PlayerSpawn spawn in Level.SecondaryPlayers)
        {
            // Moving this one would pull the primary playable away from its own spawn point, so it
            // is logged and passed over.
            if (spawn.PlayerIndex == Level.PrimaryPlayer.PlayerIndex)
                Log.Error($"Secondary player at Index->{spawn.PlayerIndex} already specified as primary !");
            else if (IsAssigned(spawn))
                SetPlayerPosition(Players[spawn.PlayerIndex].PlayerObject, spawn.SpawnPoint);
        }
    }

    private bool IsAssigned(PlayerSpawn spawn)
    {
        bool isAssigned = spawn.PlayerIndex >= 0 && spawn.PlayerIndex < Players.Length;
        if (!isAssigned)
            Log.Error($"Player at Index->{spawn.PlayerIndex} has not been assigned in the inspector !");
        return isAssigned;
    }
}
