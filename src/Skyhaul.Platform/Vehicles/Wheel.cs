using System.Numerics;

namespace Skyhaul.Platform.Vehicles;

/// <summary>The working state of one raycast wheel.</summary>
internal sealed class Wheel(int index)
{
    public int Index { get; } = index;
    public bool IsFront => Index < 2;
    public bool IsLeft => Index % 2 == 0;

    public bool Grounded;

    /// <summary>Not yet on the ground but close enough under a hard landing that its suspension starts to catch it.</summary>
    public bool Catching;
    public float Compression;
    public Vector3 Mount;
    public Vector3 ContactPoint;
    public Vector3 ContactNormal;

    /// <summary>Standing on a surface that curves hard under it (<see cref="Physics.Collider.CurvesUnderWheels"/>).</summary>
    public bool OnCurvedSurface;

    /// <summary>The compression of the step before, while the wheel stood on a curved surface then.</summary>
    public float? LastCompression;
    public float SpinAngle;

    /// <summary>How far the wheel hangs below its mount where it is drawn, from the ground found after the last step.</summary>
    public float Drop = float.PositiveInfinity;

    /// <summary>Rolling speed in radians per second, positive rolling forward.</summary>
    public float SpinRate;

    /// <summary>Spring and damper push along the vehicle's up axis, newtons.</summary>
    public float Load;

    public void Reset()
    {
        Grounded = false;
        Catching = false;
        OnCurvedSurface = false;
        LastCompression = null;
        Compression = 0f;
        SpinRate = 0f;
        Load = 0f;
        Drop = float.PositiveInfinity;
    }
}
