using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tweens;

/// <summary>How a value type blends from a start to an end; progress 1 lands exactly on the end.</summary>
internal interface ITweenBlend<T>
{
    static abstract T Blend(T from, T to, float t);
}

/// <summary>One float channel inside a larger value: the x of an anchored position, the alpha of a colour.</summary>
internal interface ITweenChannel<T>
{
    static abstract float Read(T value);

    static abstract T Write(T value, float channel);
}

internal readonly struct FloatBlend : ITweenBlend<float>
{
    public static float Blend(float from, float to, float t) => t == 1f ? to : from + ((to - from) * t);
}

internal readonly struct Vector2Blend : ITweenBlend<Vector2>
{
    public static Vector2 Blend(Vector2 from, Vector2 to, float t) => t == 1f ? to : from + ((to - from) * t);
}

internal readonly struct Vector3Blend : ITweenBlend<Vector3>
{
    public static Vector3 Blend(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + ((to - from) * t);
}

internal readonly struct ColorBlend : ITweenBlend<Color>
{
    public static Color Blend(Color from, Color to, float t) => t == 1f ? to : Color.Lerp(from, to, t);
}

internal readonly struct XChannel : ITweenChannel<Vector2>
{
    public static float Read(Vector2 value) => value.X;

    public static Vector2 Write(Vector2 value, float channel) => value with { X = channel };
}

internal readonly struct AlphaChannel : ITweenChannel<Color>
{
    public static float Read(Color value) => value.A;

    public static Color Write(Color value, float channel) => value with { A = channel };
}
