/*
 * Builds one small scene per case, a box with a larger picture as its child, changes a component
 * or switch on it, and asks the interface which graphic lies under two screen points. The case
 * name picks the branch of the switch inside the test; a name with no branch runs with the scene
 * unchanged, as "plain" does. The changes are made in the setup callback, and one step runs before
 * the two queries.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Centre = new(960, 540);

    // A 100 × 100 box in the middle of a 1920 × 1080 screen holding a 1000 × 1000 picture; the second point is on
    // the picture but outside the box.
    public static TheoryData<string, string?, string?> Cases => new()
    {
        { "plain", "Picture", "Picture" },
        { "group that lets the pointer through", null, null },
        { "group switched off", "Picture", "Picture" },
        { "mask on the box", "Picture", null },
        { "mask switched off", "Picture", "Picture" },
        { "mask removed", "Picture", "Picture" },
        { "picture switched off", "Box", null },
        { "box hidden", null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_topmost_target_under_the_pointer_follows_groups_masks_and_switches(string setup, string? atCentre, string? outsideBox)
    {
        using var host = UiScene.With((scene, canvas) =>
        {
            var box = UiBuilder.CreateImage(canvas.GameObject, "Box", new Vector2(100, 100), Color.White);
            var picture = UiBuilder.CreateImage(box.GameObject, "Picture", new Vector2(1000, 1000), Color.Black);
            switch (setup)
            {
                case "group that lets the pointer through":
                    box.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                    break;
                case "group switched off":
                    var group = box.GameObject.AddComponent<CanvasGroup>();
                    group.BlocksRaycasts = false;
                    // A disabled group no longer applies its BlocksRaycasts setting, so the
                    // picture is found again at both points.
                    group.Enabled = false;
                    break;
                case "mask on the box":
                    box.GameObject.AddComponent<RectMask>();
                    break;
                case "mask switched off":
                    box.GameObject.AddComponent<RectMask>().Enabled = false;
                    break;
                case "mask removed":
                    scene.Destroy(box.GameObject.AddComponent<RectMask>());
                    break;
                case "picture switched off":
                    picture.Enabled = false;
                    break;
                case "box hidden":
                    // The picture is a child of the box, so hiding the box takes both out of the
                    // search and leaves null at either point.
                    box.GameObject.SetActive(false);
                    break;
            }
        });
        host.Step(1f / 60f);

        Assert.Equal(atCentre, host.Ui.GraphicAt(Centre)?.GameObject.Name);
        // 300 to the right is x 1260: past the box, which ends at 1010, but still on the picture,
        // which runs from 460 to 1460.
        Assert.Equal(outsideBox, host.Ui.GraphicAt(Centre + new Vector2(300, 0))?.GameObject.Name);
    }
}
