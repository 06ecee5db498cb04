/*
 * Checks that XmlUtility restores an object's public fields from the document it wrote, and that
 * it refuses truncated documents and ones that carry a DTD.
 */
using SnackStack.Platform.Serialization;

namespace SnackStack.Platform.Tests.Serialization;

public sealed class XmlUtilityTests
{
    public sealed class Saved
    {
        public int level;
        public string name = "";
        public List<int> scores = new();
    }

    [Fact]
    public void An_object_round_trips_through_its_document()
    {
        // The name holds markup characters, so it comes back intact only if writing escapes them.
        var saved = new Saved { level = 9, name = "<Bread & Co>", scores = [3, 1] };

        var back = XmlUtility.FromXml<Saved>(XmlUtility.ToXml(saved));

        Assert.Equal(9, back.level);
        Assert.Equal("<Bread & Co>", back.name);
        Assert.Equal([3, 1], back.scores);
    }

    [Fact]
    public void Malformed_documents_and_documents_with_a_DTD_are_refused()
    {
        // Apart from its DTD this is a well-formed Saved document, so the refusal can't be put
        // down to broken syntax.
        const string withEntity =
            "<?xml version=\"1.0\"?><!DOCTYPE Saved [<!ENTITY x \"boom\">]><Saved><name>&x;</name></Saved>";

        Assert.Throws<InvalidOperationException>(() => XmlUtility.FromXml<Saved>("<Saved><level>1</lev"));
        Assert.ThrowsAny<Exception>(() => XmlUtility.FromXml<Saved>(withEntity));
    }
}
