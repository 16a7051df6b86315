namespace Quillmoor.Engine.Tests.Storage;

// Classes that the reference serializer writes under the name of Sample, to make payloads that look
// nearly right: the wrong type for one member, one member missing, one too many, an array of another class.

[Serializable]
public class NumberAsLong
{
    public long Number;
    public float Ratio;
    public bool Flag;
    public Sample.Entry[]? Entries;
    public Sample.Tag[]? Tags;
    public int Last;
}

[Serializable]
public class NumberAsText
{
    public string Number = "1000";
    public float Ratio;
    public bool Flag;
    public Sample.Entry[]? Entries;
    public Sample.Tag[]? Tags;
    public int Last;
}

[Serializable]
public class LastMissing
{
    public int Number;
    public float Ratio;
    public bool Flag;
    public Sample.Entry[]? Entries;
    public Sample.Tag[]? Tags;
}

[Serializable]
public class OneMore
{
    public int Number;
    public float Ratio;
    public bool Flag;
    public Sample.Entry[]? Entries;
    public Sample.Tag[]? Tags;
    public int Last;
    public int Extra;
}

[Serializable]
public class TagsAsEntries
{
    public int Number;
    public float Ratio;
    public bool Flag;
    public Sample.Tag[]? Entries = [new Sample.Tag()];
    public Sample.Tag[]? Tags;
    public int Last;
}

[Serializable]
public class EntriesAsObjects
{
    public int Number;
    public float Ratio;
    public bool Flag;
    public object[]? Entries = [new Sample.Entry()];
    public Sample.Tag[]? Tags;
    public int Last;
}

[Serializable]
public class EntriesAsGrid
{
    public int Number;
    public float Ratio;
    public bool Flag;
    public Sample.Entry[,]? Entries = new Sample.Entry[1, 1];
    public Sample.Tag[]? Tags;
    public int Last;
}
