using KivoCity.Game;
using KivoGameplay;

namespace KivoCity.Content;

/// <summary>
/// Switches a trigger on the ground off while the player jumps. A jump opens with a last stride, and one that was asked
/// for in time must not be lost to that.
/// </summary>
internal sealed class ClearedByJumping(Collider trigger) : Component
{
    private ExampleDemoInput Player => field ??= NewGameControl.Current.Bnda.Require<ExampleDemoInput>();

    protected override void OnFrame() =>
        trigger.Enabled = Player is not { IsRunning: true, CurrentState: ExampleDemoInput.EState.Jumping };
}
