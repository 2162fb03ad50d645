/*
 * Builds one wallet row from its template and shows its three status panels in turn, measuring the
 * button label in each. A label must fit between the margins of its button's face without its font
 * shrinking below 28.
 */
using Engine;
using Engine.UI;
using Game.Tests.Shell.Popups;
using Velto;

namespace Game.Tests.Redeem;

public sealed class WalletRowLayoutTests : IDisposable
{
    private readonly PopupHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Every_status_panels_button_label_stays_clear_of_the_buttons_rounded_ends()
    {
        var row = Templates.Instantiate(PopupCot.ROW_TEMPLATE, CanvasGlobal.instanceTransform)!.GetComponent<ILvCot>()!;
        var panels = new Component?[] { row.statusRedeem, row.statusToBePaid, row.statusProcessing };
        var checkedButtons = 0;
        foreach (var panel in panels)
        {
            // One panel is active at a time, and the step after it lets the layout settle before
            // anything is measured.
            foreach (var other in panels) other!.GameObject.SetActive(other == panel);
            _harness.Host.Step();
            foreach (var button in panel!.GameObject.GetComponentsInChildren<Button>())
            {
                var face = button.Transform.Find("Face")!.GameObject.GetComponent<RectTransform>()!;
                var label = face.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
                // The margin is taken off both sides of the face.
                var room = face.LocalRect.Width - 2 * ILvCotTemplate.BUTTON_LABEL_MARGIN;
                var width = label.GetPreferredSize().X;
                Assert.True(width <= room + 0.5f, $"\"{label.Content}\" is {width} wide on a face with {room} of room");
                Assert.True(label.FontSize >= 28, $"\"{label.Content}\" shrank to {label.FontSize}");
                checkedButtons++;
            }
        }
        // Guards against a pass with nothing measured: each panel must bring its button.
        Assert.Equal(3, checkedButtons);
    }
}
