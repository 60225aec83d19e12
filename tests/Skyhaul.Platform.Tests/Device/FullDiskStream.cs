namespace Skyhaul.Platform.Tests.Device;

/// <summary>A file on a full disk: it opens, but every write, flush and close of written bytes fails as the system's do.</summary>
internal sealed class FullDiskStream : Stream
{
    private bool _unwritten;

    public override bool CanRead => false;
    public override bool CanSeek => true;
    public override bool CanWrite => true;
    public override long Length => 0;
    public override long Position { get => 0; set { } }

    public override void Write(byte[] buffer, int offset, int count)
    {
        // A buffered file takes the bytes and fails when they go to the disk.
        _unwritten = true;
        throw Full();
    }

    public override void Flush()
    {
        if (_unwritten)
            throw Full();
    }

    protected override void Dispose(bool disposing)
    {
        if (_unwritten)
            throw Full();
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => 0;
    public override void SetLength(long value) => throw new NotSupportedException();

    private static IOException Full() => new("No space left on device");
}
