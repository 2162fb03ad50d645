namespace Velto;

/// <summary>The root of a tutorial template: told what to call once the tutorial ended or was skipped.</summary>
public interface OneTimeTutorial
{
    Action? onTutEndedOrSkipped { get; set; }
}
