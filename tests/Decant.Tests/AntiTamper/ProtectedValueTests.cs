/*
 * Checks the protected int, float and bool: they behave like the plain types, hold a masked form
 * that differs from the value, and survive JSON unchanged. The last test covers the reading side,
 * where anything but the exact stored shape must be refused.
 */
using System.Text.Json;
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Tests.AntiTamper;

public class ProtectedValueTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(2000)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_is_masked_reads_like_an_int_and_round_trips_its_stored_form(int value)
    {
        ProtectedInt p = value;

        Assert.Equal(value, (int)p);
        Assert.True(p == value);
        Assert.True(p.Equals((object)value));
        Assert.NotEqual(value, p.MaskedForm.Masked);
        var json = JsonRecords.ToJson(p);
        // Pins the stored text to the character: masked first, then key, with no spaces and no
        // other members.
        Assert.Equal("{\"masked\":" + p.MaskedForm.Masked + ",\"key\":" + p.MaskedForm.Key + "}", json);
        var back = JsonRecords.FromJson<ProtectedInt>(json);
        Assert.Equal(p.MaskedForm, back.MaskedForm);
        Assert.Equal(value, (int)back);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    public void Float_keeps_its_exact_bits_through_the_stored_form(float value)
    {
        ProtectedFloat p = value;

        var back = JsonRecords.FromJson<ProtectedFloat>(JsonRecords.ToJson(p));

        // Compares bits because float equality treats -0 and 0 as the same and so would miss a
        // lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        Assert.Equal(p.MaskedForm, back.MaskedForm);
        Assert.NotEqual(BitConverter.SingleToInt32Bits(value), p.MaskedForm.Masked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bool_is_masked_and_round_trips(bool value)
    {
        ProtectedBool p = value;

        var back = JsonRecords.FromJson<ProtectedBool>(JsonRecords.ToJson(p));

        Assert.Equal(value, (bool)back);
        Assert.True(back == value);
        Assert.Equal(p.MaskedForm, back.MaskedForm);
        // A bool is compared through its number, 1 for true and 0 for false, since the masked form
        // is an integer.
        Assert.NotEqual(value ? 1 : 0, p.MaskedForm.Masked);
    }

    [Fact]
    public void Every_value_gets_its_own_key_and_arithmetic_remasks()
    {
        ProtectedInt a = 5, b = 5;
        // Equal values must not share a key, yet the comparison below still sees 5 and 5 as equal.
        Assert.NotEqual(a.MaskedForm.Key, b.MaskedForm.Key);
        Assert.True(a == b);

        var before = a.MaskedForm.Key;
        a += 25;
        a++;
        // 5 + 25 + 1 = 31; the key must also have changed on the way, so a result does not reuse
        // the key of its operand.
        Assert.Equal(31, (int)a);
        Assert.NotEqual(before, a.MaskedForm.Key);

        ProtectedFloat half = 40f;
        half = half * 0.5f;
        Assert.Equal(20f, (float)half);
    }

    /// <summary>
    /// Covers bare values, a quoted number, null, a missing, extra or repeated member, a fraction,
    /// and 4294967296, which is 2 to the power 32 and too large for 32 bits. The last bool case has
    /// the right members but still does not unmask to an accepted value.
    /// </summary>
    [Theory]
    [InlineData("int", "5")]
    [InlineData("int", "\"5\"")]
    [InlineData("int", "null")]
    [InlineData("int", "{\"masked\":1}")]
    [InlineData("int", "{\"key\":1}")]
    [InlineData("int", "{\"masked\":1,\"key\":2,\"extra\":3}")]
    [InlineData("int", "{\"masked\":1,\"masked\":2,\"key\":3}")]
    [InlineData("int", "{\"masked\":1.5,\"key\":2}")]
    [InlineData("int", "{\"masked\":4294967296,\"key\":2}")]
    [InlineData("float", "40")]
    [InlineData("bool", "true")]
    [InlineData("bool", "{\"masked\":5,\"key\":1}")]
    public void A_value_not_in_the_stored_form_is_refused(string type, string json)
    {
        Action read = type switch
        {
            "int" => () => JsonRecords.FromJson<ProtectedInt>(json),
            "float" => () => JsonRecords.FromJson<ProtectedFloat>(json),
            _ => () => JsonRecords.FromJson<ProtectedBool>(json),
        };
        // Assert.Throws accepts only this exact exception type, so another exception, even a
        // derived one, fails the test.
        Assert.Throws<JsonException>(read);
    }
}
