using System.Text.RegularExpressions;

namespace KivoCity.Game;

/// <summary>
/// Every key of the game in <see cref="Settings"/>: integers that default to 0 unless noted. Players' files hold these
/// spellings, so they must not change.
/// </summary>
public static partial class SettingKeys
{
    /// <summary>Present once the first run's defaults are stored.</summary>
    public const string FirstTime = "FirstTime";

    /// <summary>1 once a level has been started.</summary>
    public const string FirstPlay = "FirstPlay";

    /// <summary>1 once the profile was saved or the daily reward left.</summary>
    public const string SaveProfile = "SaveProfile";

    /// <summary>Changed through <see cref="Wallet"/> only.</summary>
    public const string TotalCash = "TotalCash";

    public const string SelectedCharacter = "SelectedCharacter";

    /// <summary>
    /// The character played before a visit of the characters page, counted from 1, while the visit has chosen none.
    /// The page opens on the first character, which it holds as chosen meanwhile, so that a kill in the visit leaves
    /// this set.
    /// </summary>
    public const string CharacterBeforeVisit = "CharacterBeforeVisit";

    /// <summary>A text: the name given in the profile.</summary>
    public const string PlayerName = "PlayerName";

    /// <summary>5 once the player has rated the game.</summary>
    public const string RateUsStatus = "RateUsStatus";

    // Volumes, as floats from 0 to 1.
    public const string Music = "Music";
    public const string Sound = "Sound";

    /// <summary>A float: the master level over both, in decibels. Absent is full.</summary>
    public const string MasterVolume = "MasterVolume";

    // The fortune wheel. Its timer's stamp is a text.
    public const string SpinAvail = "SpinAvail";
    public const string SpinBack = "SpinBack";
    public const string RandomValue = "RadomValue";
    public const string FreeSpinTimer = "TIMER_KEY";

    /// <summary>1 from the start of a spin until its prize is paid, so that a crash mid-spin leaves it at 1.</summary>
    public const string SpinUnpaid = "SpinUnpaid";

    // The daily reward. The date of the last claim is a text.
    public const string LastClaimed = "LastClaimed";
    public const string LastClaimedDay = "lastClaimedDay";
    public const string NextDayOpened = "clicked";
    public const string HasClaimedOnce = "first";

    /// <summary>A moment in universal time: that of the last daily claim, whatever the clock said since.</summary>
    public const string LatestClaim = "LatestClaim";

    /// <summary>
    /// The day, counted from 1, whose double was asked for and is not paid yet, so that a kill behind the interstitial
    /// that it waits for leaves it set.
    /// </summary>
    public const string DoubleUnpaid = "DoubleUnpaid";

    // The level mode.
    public const string LastPosition = "LastPostion";
    public const string Once = "Once";
    public const string Energy = "Energy";
    public const string CurrentLevel = "CurrentLevel";
    public const string JumpTut = "JumpTut";
    public const string SprintTut = "SprintTut";
    public const string TutorialDone = "Tuturial_1st";

    // The open world.
    public const string SelectedCar = "SelectedCar";
    public const string SelectedBike = "SelectedBike";
    public const string Mission = "Mission";
    public const string CarMission = "CarMission";

    public static string CharacterUnlocked(int index) => $"Character_{index}_Unlocked";

    /// <summary>1 when that day's prize has been claimed in this week of daily rewards.</summary>
    public static string DayClaimed(int index) => $"Day{index}";

    /// <summary>Whether a key is one of those above, in any run.</summary>
    public static bool IsGameKey(string key) => s_named.Contains(key) || NumberedKey().IsMatch(key);

    private static readonly HashSet<string> s_named = [.. typeof(SettingKeys).GetFields()
        .Where(field => field.IsLiteral).Select(field => (string)field.GetRawConstantValue()!)];

    [GeneratedRegex(@"^(Character_[0-9]+_Unlocked|Day[0-9]+)$")]
    private static partial Regex NumberedKey();
}
