using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Host;

/// <summary>Draws a recorded frame into the open window.</summary>
public interface IFrameRenderer : IDisposable
{
    /// <summary>Uploads new or changed textures and draws the commands.</summary>
    void Submit(DrawList list, TextureStore textures);

    /// <summary>Quads drawn by the last submit.</summary>
    int LastQuadCount { get; }

    /// <summary>Batches (draw calls) the last submit handed to the GPU.</summary>
    int LastBatchCount { get; }

    /// <summary>Saves what has been drawn so far this frame as a PNG; false (with the reason logged) on failure.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>An audio output that the host feeds from the main thread, every frame and while it waits.</summary>
public interface IAudioPump
{
    /// <summary>Mixes and queues whatever buffers the device has finished playing.</summary>
    void Pump();
}
