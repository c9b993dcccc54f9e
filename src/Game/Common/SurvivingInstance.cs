using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Common;

/// <summary>The rule the fade and the banner share: the first one created survives scene loads, later copies remove themselves.</summary>
internal static class SurvivingInstance
{
    /// <summary>Registers <paramref name="self"/> in <paramref name="instance"/>, or destroys its object when one is already registered.</summary>
    public static void Claim<T>(ref T? instance, T self) where T : Behaviour
    {
        self.Owner.KeepAcrossLoads();
        if (instance is { IsDestroyed: false })
        {
            self.Owner.Destroy();
            return;
        }
        instance = self;
    }
}
