using System.Text.Json;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// What a ghost remembers of the level it was run on: a hash of everything in the level file that shapes a run. The
/// description and the medal times are left out (the level tool rewrites the medals from the routes), and so is the
/// file's layout, since the hash is of the level as read, not of its text.
/// </summary>
public static class LevelHash
{
    /// <summary>The hash of <paramref name="file"/>.</summary>
    public static ulong Of(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var shape = file with { description = "", medals = null };
        return Checksum.Of(JsonSerializer.SerializeToUtf8Bytes(shape, CampaignJson.Default.LevelFile));
    }
}
