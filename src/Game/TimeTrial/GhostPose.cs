using EndzoneDash.Game.Art;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>How the runner moved at one step, as far as his picture goes.</summary>
public enum GhostGait : byte
{
    /// <summary>Standing.</summary>
    Idle,

    /// <summary>Running on grass.</summary>
    Run,

    /// <summary>Wading through mud.</summary>
    Mud,

    /// <summary>Sprinting on a boost pad.</summary>
    Fast,
}

/// <summary>The runner's facing and gait at one step, packed in a byte as the ghost file keeps it.</summary>
public readonly record struct GhostPose(Facing Facing, GhostGait Gait)
{
    /// <summary>The highest byte a pose packs into; anything above is no pose.</summary>
    public const byte MaxPacked = 0x0F;

    /// <summary>Facing in the low two bits, gait in the next two.</summary>
    public byte Pack() => (byte)((int)Facing | ((int)Gait << 2));

    /// <summary>The pose packed in <paramref name="packed"/> (at most <see cref="MaxPacked"/>).</summary>
    public static GhostPose Unpack(byte packed) => new((Facing)(packed & 3), (GhostGait)((packed >> 2) & 3));
}
