namespace Ringfall.Desktop;

/// <summary>Panels a screenshot can wait for.</summary>
public enum ShotMoment
{
    Failure,
    Finish,
}
