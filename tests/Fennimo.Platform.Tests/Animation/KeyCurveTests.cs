/*
 * Checks the position and rotation curves on their own, without clips or an Animator. The tests
 * add keys in awkward ways, such as out of order, twice at one time or unnormalised, then read
 * them back by index and evaluate between, at and beyond them.
 */
using System.Numerics;
using Fennimo.Platform.Animation;

namespace Fennimo.Platform.Tests.Animation;

public sealed class KeyCurveTests
{
    [Fact]
    public void CurvesWithoutKeysGiveTheNeutralValue()
    {
        Assert.Equal(Vector3.Zero, new Vector3Curve().Evaluate(0.5f));
        Assert.Equal(Quaternion.Identity, new QuaternionCurve().Evaluate(0.5f));
    }

    [Fact]
    public void KeysStayInTimeOrderAndAKeyOfTheSameTimeReplacesItsValueAndEasing()
    {
        var c = new Vector3Curve();
        c.AddKey(1f, new Vector3(10f, 0f, 0f));
        c.AddKey(0f, Vector3.Zero);
        c.AddKey(0.5f, new Vector3(2f, 0f, 0f));
        c.AddKey(0.5f, new Vector3(4f, 0f, 0f), KeyEasing.Constant);
        Assert.Equal(3, c.keyCount);
        Assert.Equal([0f, 0.5f, 1f], [c.GetTime(0), c.GetTime(1), c.GetTime(2)]);
        Assert.Equal(new Vector3(4f, 0f, 0f), c.GetValue(1));
        Assert.Equal(KeyEasing.Constant, c.GetEasing(1));
        // The Constant easing came with the replacing key and governs the stretch before it, so
        // the value at 0 holds until 0.5.
        Assert.Equal(0f, c.Evaluate(0.49f).X);
        // Half-way between 4 at 0.5 and 10 at 1; after the last key the value stays at 10.
        Assert.Equal(7f, c.Evaluate(0.75f).X, 5);
        Assert.Equal(10f, c.Evaluate(3f).X);
    }

    [Fact]
    public void ManyKeysGrowTheCurveAndKeepTheirValues()
    {
        var c = new Vector3Curve();
        // Adding from 9 down to 0 puts each new key in front of those already there.
        for (var i = 9; i >= 0; i--) c.AddKey(i, new Vector3(i * 2f, 0f, 0f));
        Assert.Equal(10, c.keyCount);
        for (var i = 0; i < 10; i++) Assert.Equal(i * 2f, c.GetValue(i).X);
        Assert.Equal(9f, c.Evaluate(4.5f).X, 5);
    }

    [Fact]
    public void RotationKeysAreStoredNormalised()
    {
        var c = new QuaternionCurve();
        c.AddKey(0f, new Quaternion(0f, 0f, 0f, 3f));
        // Doubling a quaternion keeps its rotation but gives it length 2; the stored key must have
        // length 1 again, and half-way to it is 45 degrees.
        c.AddKey(1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * 2f);
        Assert.Equal(Quaternion.Identity, c.GetValue(0));
        Assert.Equal(1f, c.GetValue(1).Length(), 5);
        Figure.AssertRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), c.Evaluate(0.5f));
    }
}
