namespace Fistline.Engine;

/// <summary>
/// A call placed at a time in a clip: the public operation named <see cref="FunctionName"/> on
/// every component of the animated object that offers it, with no argument or one value.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time;
    public string FunctionName;
    public AnimationEventArgument Argument;
    public float FloatParameter;
    public int IntParameter;
    public string StringParameter = "";

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public static AnimationEvent WithFloat(float time, string functionName, float value) =>
        new(time, functionName) { Argument = AnimationEventArgument.Float, FloatParameter = value };

    public static AnimationEvent WithInt(float time, string functionName, int value) =>
        new(time, functionName) { Argument = AnimationEventArgument.Int, IntParameter = value };

    public static AnimationEvent WithString(float time, string functionName, string value) =>
        new(time, functionName) { Argument = AnimationEventArgument.String, StringParameter = value };
}
