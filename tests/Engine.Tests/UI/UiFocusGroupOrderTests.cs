/*
 * Checks that a focus group sorts its buttons by position, and that repeated place queries
 * allocate nothing.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.UI;

public sealed class UiFocusGroupOrderTests
{
    [Fact]
    public void Buttons_are_ordered_left_to_right_then_top_down_and_asking_again_allocates_nothing()
    {
        using var f = new UiFixture();
        var centre = new Vector2(0.5f, 0.5f);
        var right = f.Button("Right", centre, new Vector2(150f, 0f), new Vector2(80f, 80f));
        // Shares x = -150 with the button below it, so height alone decides between the two.
        var lower = f.Button("Lower", centre, new Vector2(-150f, -100f), new Vector2(80f, 80f));
        var upper = f.Button("Upper", centre, new Vector2(-150f, 100f), new Vector2(80f, 80f));
        var middle = f.Button("Middle", centre, Vector2.Zero, new Vector2(80f, 80f));
        var group = f.root.sceneObject.AddComponent<UiFocusGroup>();
        // Added in an order unlike the expected one, so returning insertion order would fail.
        foreach (var b in new[] { right, lower, upper, middle }) group.Add(b);
        f.host.Step();

        Assert.Equal(new[] { upper, lower, middle, right }, group.Ordered());
        Assert.Equal(3, group.PlaceOf(right));

        // the key hints ask for a button's place every frame
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ordered and PlaceOf have already run, so first-call work stays out of the measurement;
        // the counter covers this thread only.
        for (int i = 0; i < 100; i++) group.PlaceOf(middle);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
