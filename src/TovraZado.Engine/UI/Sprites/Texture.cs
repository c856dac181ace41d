namespace TovraZado.Engine.UI;

/// <summary>
/// A picture the interface can draw: either pixels kept here (uploaded to the graphics device on
/// first use and again after <c>Apply</c>) or a texture the device already holds (a
/// camera's render target).
/// </summary>
public class Texture
{
    private IGraphicsDevice? uploadedTo;
    private int handle;

    protected Texture(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; } = string.Empty;

    private int version;

    /// <summary>Counts changes of the pixels (for caches of what was drawn with them).</summary>
    internal int Version
    {
        get => version;
        private protected set
        {
            version = value;
            ChangeCount++;
        }
    }

    /// <summary>Changes whenever the picture may have changed: a cached picture that shows the texture is drawn again then.</summary>
    internal virtual int ContentStamp => Version;

    /// <summary>Counts changes of the pixels of any texture: cached pictures look again when it moves.</summary>
    internal static int ChangeCount { get; private set; }

    /// <summary>The device handle for drawing, uploading the pixels when needed (0 when it cannot be drawn).</summary>
    internal virtual int HandleOn(IGraphicsDevice device)
    {
        if (!ReferenceEquals(uploadedTo, device))
        {
            uploadedTo = device;
            handle = Upload(device, 0);
        }
        else if (handle != 0 && Dirty)
        {
            handle = Upload(device, handle);
        }
        return handle;
    }

    protected virtual bool Dirty => false;

    protected virtual int Upload(IGraphicsDevice device, int existing) => existing;

    /// <summary>A texture the graphics device already holds (for example a camera's render target).</summary>
    public static Texture FromDevice(int deviceHandle, int width, int height) => new DeviceTexture(deviceHandle, width, height);

    /// <summary>
    /// A camera's render texture as the interface shows it; it is stored upside down, so a raw
    /// image shows it with the part (0, 0, 1, -1).
    /// </summary>
    public static Texture FromRenderTexture(RenderTexture texture) => new RenderedTexture(texture);

    private sealed class RenderedTexture : Texture
    {
        public RenderedTexture(RenderTexture source) : base(source.width, source.height)
        {
            this.source = source;
            name = source.name;
        }

        private readonly RenderTexture source;

        internal override int HandleOn(IGraphicsDevice device) => EngineHost.Current?.Platform.Graphics3D.InterfaceHandle(source) ?? 0;

        // Its camera draws into it only when what it sees changed.
        internal override int ContentStamp => source.Version;
    }

    private sealed class DeviceTexture : Texture
    {
        private readonly int deviceHandle;

        public DeviceTexture(int deviceHandle, int width, int height) : base(width, height) => this.deviceHandle = deviceHandle;

        internal override int HandleOn(IGraphicsDevice device) => deviceHandle;

        // The device may change its pixels at any time.
        internal override int ContentStamp => Time.frameCount;
    }
}
