using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tarvelle.Services.Store;

/// <summary>
/// The desktop store's own record of purchases, in an SQLite file in the data folder. A purchase is
/// paid the moment its row is committed; it stays unconfirmed until the game confirms it has been
/// given, so a run killed in between finds it again at the next start.
/// </summary>
public sealed class PurchaseLedger
{
    /// <summary>File name of the ledger in the data folder.</summary>
    public const string FileName = "purchases.db";

    private const string TransactionPrefix = "desktop-";

    private readonly string connectionString;

    /// <summary>Opens (and if need be creates) the ledger file.</summary>
    public PurchaseLedger(string path)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        using var connection = Open();
        using var create = connection.CreateCommand();
        create.CommandText =
            "CREATE TABLE IF NOT EXISTS purchases (" +
            "id INTEGER PRIMARY KEY AUTOINCREMENT, product_id TEXT NOT NULL, price TEXT NOT NULL, " +
            "currency TEXT NOT NULL, confirmed INTEGER NOT NULL DEFAULT 0)";
        create.ExecuteNonQuery();
    }

    /// <summary>Called when the player has paid: writes the purchase, unconfirmed, and returns it with its transaction id.</summary>
    public StorePurchase RecordPaid(string productId, decimal price, string currencyCode)
    {
        using var connection = Open();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO purchases (product_id, price, currency) VALUES ($product, $price, $currency) RETURNING id";
        insert.Parameters.AddWithValue("$product", productId);
        insert.Parameters.AddWithValue("$price", price.ToString(CultureInfo.InvariantCulture));
        insert.Parameters.AddWithValue("$currency", currencyCode);
        var id = Convert.ToInt64(insert.ExecuteScalar(), CultureInfo.InvariantCulture);
        return new StorePurchase(TransactionId(id), productId, price, currencyCode);
    }

    /// <summary>Called when the game has given a purchase: it is finished and never handed back again. False when the id is not one of this ledger's.</summary>
    public bool Confirm(string transactionId)
    {
        if (!TryRowId(transactionId, out var id))
        {
            return false;
        }

        using var connection = Open();
        using var update = connection.CreateCommand();
        update.CommandText = "UPDATE purchases SET confirmed = 1 WHERE id = $id";
        update.Parameters.AddWithValue("$id", id);
        return update.ExecuteNonQuery() == 1;
    }

    /// <summary>The paid purchases not yet confirmed, oldest first; handed to the game at every start.</summary>
    public IReadOnlyList<StorePurchase> Unconfirmed() => Read("WHERE confirmed = 0");

    /// <summary>Every paid purchase, confirmed or not, oldest first.</summary>
    public IReadOnlyList<StorePurchase> All() => Read("");

    private IReadOnlyList<StorePurchase> Read(string where)
    {
        using var connection = Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT id, product_id, price, currency FROM purchases " + where + " ORDER BY id";
        using var reader = select.ExecuteReader();
        var purchases = new List<StorePurchase>();
        while (reader.Read())
        {
            var price = decimal.TryParse(reader.GetString(2), NumberStyles.Number, CultureInfo.InvariantCulture, out var p) ? p : 0m;
            purchases.Add(new StorePurchase(TransactionId(reader.GetInt64(0)), reader.GetString(1), price, reader.GetString(3)));
        }

        return purchases;
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    private static string TransactionId(long id) => TransactionPrefix + id.ToString(CultureInfo.InvariantCulture);

    private static bool TryRowId(string transactionId, out long id)
    {
        id = 0;
        return transactionId.StartsWith(TransactionPrefix, StringComparison.Ordinal)
            && long.TryParse(transactionId.AsSpan(TransactionPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }
}
