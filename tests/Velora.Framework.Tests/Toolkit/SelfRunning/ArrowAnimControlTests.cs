/*
 * Checks an arrow that pulses without end while its x follows an object seen by another camera.
 * The object's place in the perspective model camera is carried over to the orthographic UI
 * camera, and only x is taken from it.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Velora.Tests.Toolkit.SelfRunning;

public class ArrowAnimControlTests : TweenWorld
{
    [Fact]
    public void The_arrow_pulses_for_ever_and_stands_at_the_screen_x_of_the_followed_object()
    {
        Host.FrameDelta = 0.2;
        var model = new Node("ModelCamera").AddComponent<Camera>();
        model.Transform.Position = new Vector3(0, 0, -10);
        var ui = new Node("UICamera").AddComponent<Camera>();
        ui.Orthographic = true;
        ui.Transform.Position = new Vector3(100, 0, -10);
        var dancer = new Node("Dancer");
        // Straight ahead of the model camera means the middle of the screen, which the UI camera,
        // standing at x = 100, shows at world x 100.
        dancer.Transform.Position = model.Transform.Position + model.Transform.Forward * 10;
        var arrowNode = new Node("Arrow");
        var pulse = new Node("arrow", arrowNode);
        arrowNode.SetActive(false);
        var arrow = arrowNode.AddComponent<ArrowAnimControl>();
        arrow.mModelCamera = model;
        arrow.mUICamera = ui;
        arrowNode.SetActive(true);

        // No object is followed yet, so the arrow stays at x 0, but its child named "arrow" has
        // already been found as the image to pulse.
        Host.Step();
        Assert.Same(pulse, arrow.ArrowImage);
        Assert.Equal(0f, arrowNode.Transform.Position.X);

        arrow.FlowTransform = dancer.Transform;
        Host.Advance(0.6);
        Assert.Equal(new Vector3(1.2f), pulse.Transform.LocalScale);
        Assert.Equal(100f, arrowNode.Transform.Position.X, 3);
        Host.Advance(0.8);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);

        dancer.Transform.Position += model.Transform.Right * 2;
        // Y is moved by hand to show that following leaves it alone.
        arrowNode.Transform.Position = arrowNode.Transform.Position with { Y = 7 };
        Host.Step();
        Assert.True(arrowNode.Transform.Position.X > 100.5f);
        Assert.Equal(7f, arrowNode.Transform.Position.Y);
    }
}
