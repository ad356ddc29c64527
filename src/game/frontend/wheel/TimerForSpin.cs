/*
 * Counts 24 hours from a stored local time and enables the spin button when they run out. Enabling
 * the component loads the start time, frames compare it with the clock, and disabling, pausing or
 * quitting saves it, so time spent away counts too.
 */
using KivoCity.Game;

namespace Quillorn;

/// <summary>Counts down to a free spin. The wheel switches it off when it wakes, so players do not meet it.</summary>
public sealed class TimerForSpin : Component
{
    public static readonly TimeSpan nextFreeTurn = TimeSpan.FromHours(24);
    public static bool isSpinActivated;

    public required Label timerText;
    public required Button SpinButton;

    private DateTime timeStamp;

    static TimerForSpin() => Application.Booting += () => isSpinActivated = false;

    /// <summary>
    /// With no stored date the count starts now, so a first visit waits the full 24 hours.
    /// </summary>
    protected override void OnEnable() => timeStamp = StoredDate.Read(SettingKeys.FreeSpinTimer) ?? Time.LocalNow;

    protected override void OnFrame()
    {
        TimeSpan remainingTime = nextFreeTurn - (Time.LocalNow - timeStamp);
        if (remainingTime > TimeSpan.Zero || isSpinActivated)
        {
            timerText.Text =
                $"Next Free Spin: {remainingTime.Hours:D1}:{remainingTime.Minutes:D2}:{remainingTime.Seconds:D2}";
            isSpinActivated = false;
        }
        else
        {
            timerText.Text = "One Free Spin Available";
            ActivateFreeSpin();
        }
    }

    protected override void OnDisable() => StoreTimeStamp();

    protected override void OnApplicationPause(bool paused) => StoreTimeStamp();

    protected override void OnApplicationQuit() => StoreTimeStamp();

    private void ActivateFreeSpin()
    {
        isSpinActivated = true;
        // The new start must be set before the object is switched off, because OnDisable then
        // stores it.
        timeStamp = Time.LocalNow;
        SpinButton.Interactable = true;
        Object.SetActive(false);
    }

    private void StoreTimeStamp()
    {
        StoredDate.Write(SettingKeys.FreeSpinTimer, timeStamp);
        Settings.Save();
    }
}
