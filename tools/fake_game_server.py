#!/usr/bin/env python3
"""A stand-in for the game's own HTTP server, for trying the local payments by hand.

It listens on 127.0.0.1 only and answers the calls of the purchase manager: the price list,
pending purchases, gifts and their confirmations, the customer-care number, carrier billing
(GetToken, Purchase), the wallet (GetInvoice, CheckIpnStatus) and the gateway (RequestPurchase,
PaymentStatus). Calls come as GET (fields in the query) or POST (fields in the form body); the
carrier's Purchase, which holds the PIN and the token, is taken only as POST.

Carrier billing: no SMS is sent; the PIN of each transaction is printed here (type it into the
game, or paste the printed message). --carrier-status CODE answers every PIN with that carrier
code instead (e.g. 52037 for an invalid PIN).

Wallet and gateway: this server also serves their payment pages. A page has a Pay and a Cancel
link; Pay marks the payment paid and sends the browser back to the game's return address on
127.0.0.1 (any other return address is refused), keeping the one-time value the game put in its
query and adding the payment's reference, where the game asks for the status itself. Cancel sends
the browser back unpaid: the game's page stays open (the player may still pay) until it is
cancelled in the game or times out.

A reference code the game asks about with PendingPurchase counts as paid and not granted until the
game confirms it: for the pack it was bought for, or --pack when this server did not sell it.
--gift adds a gift (id=type) that is listed until confirmed. Each call is printed with its path
and fields (the PIN and the token as ***).

    python3 tools/fake_game_server.py --port 8765 --pack 52 --gift 7=53

and start the game with
    TOVRAZADO_PURCHASES_GAME_SERVER_URL=http://127.0.0.1:8765
    TOVRAZADO_PURCHASES_WALLET_PAGE_URL=http://127.0.0.1:8765
    TOVRAZADO_PURCHASES_GATEWAY_PAGE_HOST=127.0.0.1
    TOVRAZADO_STORE_CURRENCY=BDT (prices in taka make the game ask its server at start)
    TOVRAZADO_PURCHASES_LOCAL_PAYMENT=true (the shop's gem packs open the purchase window).
"""
import argparse
import html
import itertools
import secrets
import sys
import urllib.parse
from http.server import BaseHTTPRequestHandler, ThreadingHTTPServer

HIDDEN = ("transactionPin", "token")


def loopback_return(address):
    """The return address when it is plain http on 127.0.0.1, else None (no open redirect).

    The game puts a one-time value in its query; the browser is sent back with that query kept and
    the payment's own reference added (see back_to)."""
    try:
        parts = urllib.parse.urlsplit(address)
    except ValueError:
        return None
    if parts.scheme != "http" or parts.hostname != "127.0.0.1" or parts.username or parts.fragment:
        return None
    return address


def back_to(address, fields):
    """The return address with the payment's fields added to its own query."""
    return address + ("&" if urllib.parse.urlsplit(address).query else "?") + urllib.parse.urlencode(fields)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--port", type=int, default=8765)
    parser.add_argument("--pack", type=int, default=52,
                        help="the gem pack of an unconfirmed purchase this server did not sell (default 52, the pack that F10 records)")
    parser.add_argument("--gift", action="append", default=[], help="a gift as id=type, e.g. 7=53 (repeatable)")
    parser.add_argument("--carrier-status", default="200", help="the carrier's answer to every PIN (default 200: charged)")
    args = parser.parse_args()

    base = "http://127.0.0.1:%d" % args.port
    numbers = itertools.count(1)
    confirmed = set()
    gifts = {}
    for g in args.gift:
        gid, gtype = g.split("=", 1)
        gifts[int(gid)] = int(gtype)
    sold = {}        # reference code -> pack
    carrier = {}     # otp transaction id -> (token, pin)
    invoices = {}    # invoice id -> {"paid": bool, "return": address}
    orders = {}      # order id -> {"paid": bool, "return": address, "payment": id, "sp": id}

    def server_parallel(func, fields, method):
        if func == "GetProductDetails":
            return "50=Adhuli=20-51=Khuchra=50-52=Vangti=100-53=Shompod=250-54=Prachurjo=500-55=Rajotton=1000"
        if func == "PendingPurchase":
            code = fields.get("serverReferenceCode", "")
            return "false" if code in confirmed else "productID=%d" % sold.get(code, args.pack)
        if func == "ConfirmPurchase":
            confirmed.add(fields.get("serverReferenceCode", ""))
            return "Confirmed in database"
        if func == "CheckForGift":
            listed = "-".join("%d=%d" % (i, t) for i, t in sorted(gifts.items()))
            return listed or "No gifts"
        if func == "ConfirmGift":
            try:
                gid = int(fields.get("id", ""))
            except ValueError:
                return "Invalid request for the given gifting ID"
            if gid not in gifts:
                return "Gift already claimed"
            del gifts[gid]
            return "200"
        if func == "GetToken":
            if not fields.get("phone") or not fields.get("productID"):
                return "statusCode=400"
            transaction = "OTP%06d" % next(numbers)
            token = secrets.token_hex(12)
            pin = "%06d" % secrets.randbelow(1000000)
            carrier[transaction] = (token, pin, fields.get("productID"))
            print("SMS to the player: Your one time password is %s (transaction %s)" % (pin, transaction), flush=True)
            return "statusCode=200-token=%s-otpTransactionID=%s" % (token, transaction)
        if func == "Purchase":
            if method != "POST":
                return "statusCode=405"
            transaction = fields.get("otpTransID", "")
            known = carrier.get(transaction)
            if known is None or known[0] != fields.get("token"):
                return "statusCode=52005"
            if args.carrier_status != "200":
                return "statusCode=%s" % args.carrier_status
            if known[1] != fields.get("transactionPin"):
                return "statusCode=52038"
            try:
                sold[transaction] = int(known[2])
            except ValueError:
                return "statusCode=400"
            return "statusCode=200-serverReferenceCode=%s-dbInsertion=true" % transaction
        return None

    def wallet(func, fields):
        if func == "GetInvoice":
            back = loopback_return(fields.get("returnUrl", ""))
            if back is None:
                return "statusCode=400"
            invoice = "INV%06d" % next(numbers)
            invoices[invoice] = {"paid": False, "return": back}
            try:
                sold[invoice] = int(fields.get("productID", ""))
            except ValueError:
                return "statusCode=400"
            return "statusCode=200-invoiceID=%s" % invoice
        if func == "CheckIpnStatus":
            invoice = fields.get("invoiceID", "")
            known = invoices.get(invoice)
            if known is None:
                return "status=404&reason=Unknown invoice&invoiceID=%s" % invoice
            return ("status=200&reason=Paid" if known["paid"] else "status=402&reason=Not paid") + "&invoiceID=%s" % invoice
        return None

    def gateway(func, fields):
        if func == "RequestPurchase":
            back = loopback_return(fields.get("returnUrl", ""))
            if back is None:
                return "statusCode=400"
            n = next(numbers)
            order, payment, sp = "ORD%06d" % n, "PAY%06d" % n, "SP%06d" % n
            orders[order] = {"paid": False, "return": back, "payment": payment, "sp": sp}
            try:
                sold[order] = int(fields.get("productID", ""))
            except ValueError:
                return "statusCode=400"
            return "statusCode=200&paymentUrl=%s/ghoori/pay?spTransID=%s&paymentId=%s&orderId=%s" % (base, sp, payment, order)
        if func == "PaymentStatus":
            order = fields.get("orderId", "")
            known = orders.get(order)
            if known is None or known["payment"] != fields.get("paymentId"):
                return "status=404&reason=Unknown order&orderId=%s" % order
            return ("status=200&reason=Paid" if known["paid"] else "status=402&reason=Not paid") + "&orderId=%s" % order
        return None

    def answer(path, fields, method):
        func = fields.get("func", "")
        if path == "/tovraServer.php" and func == "CustomerCareNumber":
            return "phoneNumber=+8809612000000"
        if path == "/tovraServer_parallel.php":
            return server_parallel(func, fields, method)
        if path == "/tovraPWallet.php":
            return wallet(func, fields)
        if path == "/tovraGhoori.php":
            return gateway(func, fields)
        return None

    def page(title, pay, cancel):
        return ("<!DOCTYPE html><html><head><meta charset='utf-8'><title>%s</title></head><body><h1>%s</h1>"
                "<p><a href='%s'>Pay</a> &middot; <a href='%s'>Cancel</a></p></body></html>"
                % (html.escape(title), html.escape(title), html.escape(pay), html.escape(cancel)))

    def pages(path, query):
        """A payment page (200, html), a redirect back to the game (302, address), or None."""
        if path == "/payment/":
            invoice = query.get("invoice", "")
            if invoice not in invoices:
                return None
            q = urllib.parse.urlencode({"invoice": invoice})
            return 200, page("Wallet payment " + invoice, "/payment/pay?" + q, "/payment/cancel?" + q)
        if path in ("/payment/pay", "/payment/cancel"):
            known = invoices.get(query.get("invoice", ""))
            if known is None:
                return None
            known["paid"] = path.endswith("/pay")
            return 302, back_to(known["return"], {"invoice": query["invoice"]})
        if path == "/ghoori/pay":
            sp = query.get("spTransID", "")
            if not any(o["sp"] == sp for o in orders.values()):
                return None
            q = urllib.parse.urlencode({"spTransID": sp})
            return 200, page("Gateway payment " + sp, "/ghoori/paid?" + q, "/ghoori/cancel?" + q)
        if path in ("/ghoori/paid", "/ghoori/cancel"):
            for order, known in orders.items():
                if known["sp"] == query.get("spTransID"):
                    known["paid"] = path.endswith("/paid")
                    return 302, back_to(known["return"], {"paymentId": known["payment"], "orderId": order})
            return None
        return None

    def shown(fields):
        return {k: ("***" if k in HIDDEN else v) for k, v in fields.items()}

    class Handler(BaseHTTPRequestHandler):
        def reply(self, status, text, content_type="text/plain", location=None):
            data = text.encode("utf-8")
            self.send_response(status)
            self.send_header("Content-Type", content_type)
            self.send_header("Content-Length", str(len(data)))
            if location:
                self.send_header("Location", location)
            self.end_headers()
            self.wfile.write(data)

        def handle_call(self, method, path, fields):
            reply = answer(path, fields, method)
            print("%s %s %s -> %s" % (method, path, shown(fields), reply), flush=True)
            if reply is None:
                self.reply(404, "not here")
            else:
                self.reply(200, reply)

        def do_GET(self):
            parts = urllib.parse.urlsplit(self.path)
            query = dict(urllib.parse.parse_qsl(parts.query, keep_blank_values=True))
            if parts.path.endswith(".php"):
                self.handle_call("GET", parts.path, query)
                return
            found = pages(parts.path, query)
            print("GET %s -> %s" % (parts.path, found[0] if found else 404), flush=True)
            if found is None:
                self.reply(404, "not here")
            elif found[0] == 302:
                self.reply(302, "", location=found[1])
            else:
                self.reply(200, found[1], "text/html; charset=utf-8")

        def do_POST(self):
            length = min(int(self.headers.get("Content-Length", "0") or 0), 65536)
            body = self.rfile.read(length).decode("utf-8", "replace")
            fields = dict(urllib.parse.parse_qsl(body, keep_blank_values=True))
            self.handle_call("POST", urllib.parse.urlsplit(self.path).path, fields)

        def log_message(self, *args):
            pass

    server = ThreadingHTTPServer(("127.0.0.1", args.port), Handler)
    print("fake game server on %s" % base, flush=True)
    try:
        server.serve_forever()
    except KeyboardInterrupt:
        pass
    return 0


if __name__ == "__main__":
    sys.exit(main())
