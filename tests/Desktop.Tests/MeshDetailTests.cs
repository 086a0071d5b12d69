using System.Numerics;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Desktop.Rendering.Scene;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>
/// Which detail round meshes are drawn at: from their radius on screen, by the tolerance the
/// frame's triangle budget allows.
/// </summary>
[Collection("World")]
public class MeshDetailTests : IClassFixture<QuietLogs>
{
    /// <summary>Eight segments fall 0.076 of the radius inside the circle, six 0.134.</summary>
    [Theory]
    [InlineData(100f, 3f, (int)MeshDetail.Full)]
    [InlineData(39f, 3f, (int)MeshDetail.Reduced)]
    [InlineData(22f, 3f, (int)MeshDetail.Least)]
    [InlineData(14f, 1f, (int)MeshDetail.Full)]
    [InlineData(13f, 1f, (int)MeshDetail.Reduced)]
    [InlineData(7f, 1f, (int)MeshDetail.Least)]
    [InlineData(0.5f, 0f, (int)MeshDetail.Full)] // no tolerance: nothing is cut coarser, however small
    [InlineData(0f, 3f, (int)MeshDetail.Full)] // no curve to cut
    public void A_shape_gets_the_coarsest_detail_whose_outline_stays_within_the_tolerance(float radiusPixels, float tolerance, int expected)
    {
        var detail = MeshDetails.For(radiusPixels, tolerance);

        Assert.Equal((MeshDetail)expected, detail);
        Assert.True(radiusPixels * MeshDetails.Sag(MeshDetails.Segments(detail)) <= tolerance || detail == MeshDetail.Full);
    }

    [Fact]
    public void The_budget_keeps_full_detail_while_the_view_fits_it_and_cuts_a_crowd_just_enough()
    {
        var budget = new DetailBudget();
        var fitting = DetailBudget.TriangleBudget / DetailBudget.TrianglesOf(PrimitiveMesh.Sphere, MeshDetail.Full);
        AddSpheres(budget, fitting, 10f);
        Assert.Equal(0f, budget.Choose());

        // Past the budget the tolerance rises only as far as it must: 10 px spheres turn to eight
        // segments at 0.76 px and to six at 1.34 px.
        AddSpheres(budget, fitting, 10f);
        Assert.True(2 * fitting * DetailBudget.TrianglesOf(PrimitiveMesh.Sphere, MeshDetail.Reduced) <= DetailBudget.TriangleBudget, "the crowd fits once cut to eight segments");
        Assert.Equal(1f, budget.Choose());

        // Big shapes and boxes never get coarser: beyond reach, as coarse as allowed.
        for (var i = 0; i < 10_000; i++)
        {
            budget.Add(PrimitiveMesh.Box, 0f);
            budget.Add(PrimitiveMesh.Capsule, 500f);
        }

        Assert.Equal(DetailBudget.Tolerances[^1], budget.Choose());

        budget.Clear();
        Assert.Equal(0, budget.fullTriangles);
        Assert.Equal(0f, budget.Choose());
    }

    [Fact]
    public void A_view_hovering_at_the_budget_keeps_its_detail_until_it_has_room_to_spare()
    {
        var budget = new DetailBudget();
        var full = DetailBudget.TrianglesOf(PrimitiveMesh.Sphere, MeshDetail.Full);
        var fitting = DetailBudget.TriangleBudget / full;
        float ChooseFor(int spheres)
        {
            budget.Clear();
            AddSpheres(budget, spheres, 10f);
            return budget.Choose();
        }

        Assert.Equal(1f, ChooseFor(fitting + 1)); // just over: cut at once
        Assert.Equal(1f, ChooseFor(fitting)); // just under again: kept
        Assert.Equal(1f, ChooseFor(fitting * 9 / 10 + 1));
        Assert.Equal(0f, ChooseFor(fitting * 9 / 10)); // a tenth to spare: back to full
    }

    [Fact]
    public void A_capsule_costs_its_two_ends_and_its_body_at_the_same_detail()
    {
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var expected = (2 * PrimitiveShapes.Hemisphere(detail).triangleCount) + PrimitiveShapes.CapsuleBody(detail).triangleCount;
            Assert.Equal(expected, DetailBudget.TrianglesOf(PrimitiveMesh.Capsule, detail));
        }
    }

    private static void AddSpheres(DetailBudget budget, int count, float radiusPixels)
    {
        for (var i = 0; i < count; i++)
        {
            budget.Add(PrimitiveMesh.Sphere, radiusPixels);
        }
    }

    /// <summary>A 90° view 1,000 px high: 500 px of focal length, so a sphere of 1 m centred 10 m off, 9 m deep at its nearest, is 55.6 px in radius.</summary>
    [Theory]
    [InlineData(PrimitiveMesh.Sphere, 2f, 2f, 2f, 1f, 500f / 9f)]
    [InlineData(PrimitiveMesh.Sphere, 1f, 2f, 1f, 1f, 500f / 9f)] // a tall sphere is round along its height too
    [InlineData(PrimitiveMesh.Cylinder, 1f, 2f, 1f, 1f, 500f / 19f)] // across its axis only: 0.5 m, 9.5 m deep
    [InlineData(PrimitiveMesh.Capsule, 1f, 3f, 1f, 2f, 1000f / 18f)] // the object's scale counts
    [InlineData(PrimitiveMesh.Box, 2f, 2f, 2f, 1f, 0f)]
    [InlineData(PrimitiveMesh.Plane, 40f, 1f, 40f, 1f, 0f)]
    public void A_renderer_shows_the_radius_of_its_round_outline_on_screen(PrimitiveMesh mesh, float x, float y, float z, float scale, float expected)
    {
        var view = new SceneView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 90, 0.3f, 100, Color.black);
        var obj = new SceneObject(mesh.ToString());
        obj.transform.position = new Vector3(0, 0, 10);
        obj.transform.localScale = new Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.size = new Vector3(x, y, z);

        Assert.Equal(expected, new ScreenSize(view, 1000).RoundRadiusPixels(renderer), 3);
    }

    [Fact]
    public void A_sphere_around_the_eye_is_measured_at_the_near_plane()
    {
        var view = new SceneView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 90, 0.5f, 100, Color.black);

        Assert.Equal(1000f, new ScreenSize(view, 1000).RadiusPixels(new Vector3(0, 0, 0.5f), 1f), 3);
    }
}
