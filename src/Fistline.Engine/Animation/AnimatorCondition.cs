namespace Fistline.Engine;

/// <summary>One test of a transition: a parameter, a comparison and a threshold for numbers.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
